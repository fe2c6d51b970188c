using System.Globalization;
using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Ui;

/// <summary>
/// One kind's card in the catalogue: its name, its picture, what its record says of it (health, damage, pace,
/// reach, role) and its price, with a frame shown while it is the chosen kind.
/// </summary>
public static class KindCard
{
    public static readonly Vector2 Size = new(420, 300);
    private static readonly UiColor Face = new(0.9f, 0.88f, 0.8f);
    private static readonly UiColor Muted = new(0.36f, 0.32f, 0.26f);
    private static readonly UiColor Price = new(0.55f, 0.36f, 0.05f);
    private const float PictureSize = 170f;
    private const float FigureSize = 26f;

    /// <summary>The card at a place in its group; the chosen mark is returned to be shown and hidden by the scene.</summary>
    public static Entity Build(Entity group, UnitKind kind, Vector2 position, params Action[] onClick)
    {
        var mark = UiKit.Panel(group, "Chosen" + kind.Name, TopLeft, position + new Vector2(-8, 8), Size + new Vector2(16, 16), UiKit.ButtonColor, 28f);
        mark.RaycastTarget = false;
        var card = UiKit.Button(group, kind.Name, "", TopLeft, position, Size, Face, onClick);
        var e = card.Entity;
        UiKit.Label(Box(e, "Name", Top, new Vector2(0, -6), new Vector2(Size.X - 20, 50)), kind.DisplayName, 38, UiKit.ButtonText);

        var picture = UiKit.Panel(e, "Picture", TopLeft, new Vector2(10, -58), new Vector2(PictureSize, PictureSize), UiColor.White, 12f);
        picture.Picture = KindPictures.Key(kind);
        picture.RaycastTarget = false;
        card.AlsoTinted.Add(picture);

        var f = KindFigures.Of(kind);
        string[] lines =
        [
            string.Create(CultureInfo.InvariantCulture, $"Health {f.Health:0}"),
            string.Create(CultureInfo.InvariantCulture, $"Damage {f.Damage}"),
            string.Create(CultureInfo.InvariantCulture, $"Speed {f.Speed:0.0}"),
            string.Create(CultureInfo.InvariantCulture, $"Range {f.Range:0.#} m"),
        ];
        float x = 10 + PictureSize + 10;
        for (int i = 0; i < lines.Length; i++)
            UiKit.Label(Box(e, "Figure" + i, TopLeft, new Vector2(x, -62 - i * 42), new Vector2(Size.X - x - 8, 40)), lines[i], FigureSize, UiKit.ButtonText, UiTextAlignment.MiddleLeft);
        UiKit.Label(Box(e, "Role", BottomLeft, new Vector2(14, 8), new Vector2(250, 50)), f.Role, 30, Muted, UiTextAlignment.MiddleLeft);
        UiKit.Label(Box(e, "Price", BottomRight, new Vector2(-14, 8), new Vector2(130, 50)), kind.Price.ToString(CultureInfo.InvariantCulture), 38, Price, UiTextAlignment.MiddleRight);
        return mark.Entity;
    }

    private static Entity Box(Entity card, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = UiKit.Panel(card, name, anchor, position, size, UiColor.Clear);
        box.RaycastTarget = false;
        return box.Entity;
    }
}
