using Tumblefield.Units;

namespace Tumblefield.Content.Ui;

/// <summary>The catalogue's four tabs with their titles and, cheapest first, the kinds whose record names the tab.</summary>
public static class KindCategories
{
    private static readonly string[] Titles = ["Kingdom", "Desert people", "Secret units", "Ancients"];

    public static readonly IReadOnlyList<(string Title, UnitKind[] Kinds)> All =
        [.. Enum.GetValues<CatalogueTab>().Select(tab => (Titles[(int)tab], UnitKinds.All.Where(k => k.Tab == tab).OrderBy(k => k.Price).ToArray()))];
}
