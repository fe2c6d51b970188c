using System.Globalization;
using Tumblefield.Content.Soldiers;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Runners;

/// <summary>
/// The kinds as "tumblefield kinds" lists them: the own name first (one word, for scripts), the name the screen
/// shows, the price and the catalogue's figures. The runners take either name, in any case.
/// </summary>
public static class KindList
{
    private const string Row = "{0,-14}{1,-14}{2,6}{3,8}{4,8}{5,7}{6,7}  {7}";

    public static void Write(TextWriter output)
    {
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, Row, "kind", "shown as", "price", "health", "damage", "speed", "range", "role"));
        foreach (var kind in UnitKinds.All)
        {
            var f = KindFigures.Of(kind);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, Row, kind.Name, kind.DisplayName, kind.Price, f.Health, f.Damage,
                f.Speed.ToString("0.0", CultureInfo.InvariantCulture), f.Range.ToString("0.0", CultureInfo.InvariantCulture), f.Role));
        }
    }
}
