/*
 * Holds one soldier template per kind and team in a dictionary that is filled when the class is
 * initialised, and looks them up by kind and team or by name.
 */
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Content.Soldiers;

/// <summary>The 36 soldier templates, one per kind and team, named "RedBumPrefab" and so on.</summary>
public static class SoldierTemplates
{
    private static readonly Dictionary<string, Template> ByName = Create();

    /// <summary>
    /// Throws for a kind the catalogue lacks, whereas Named returns null for an unknown name.
    /// </summary>
    public static Template For(UnitKind kind, string team) => ByName[kind.TemplateName(team)];

    public static Template? Named(string templateName) => ByName.GetValueOrDefault(templateName);

    private static Dictionary<string, Template> Create()
    {
        var result = new Dictionary<string, Template>();
        foreach (var tuning in KindCatalogue.All)
        {
            foreach (var team in new[] { Tags.Red, Tags.Blue })
            {
                string name = tuning.Kind.TemplateName(team);
                // The lambda keeps this pass's tuning and team; a builder is created when the
                // template runs, not here.
                result[name] = new Template(name, root => new SoldierBuilder(tuning, team).Build(root));
            }
        }
        return result;
    }
}
