/*
 * Holds BattleMaps.All, the content's Maps.All and the sandbox's own count, array and option help
 * against one another, without building a scene.
 */
using Tumblefield.Content.Maps;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.Content;

/// <summary>The maps the modes know against the maps the content builds: one list, the same order, one count.</summary>
public class MapListCheckTests
{
    [Fact]
    public void Every_map_has_one_definition_in_its_own_place_and_every_definition_is_a_map()
    {
        Assert.Equal(BattleMaps.All, Maps.All.Select(d => d.Map));
        for (int i = 0; i < BattleMaps.All.Count; i++)
        {
            // Equal above could be met by lookalikes; here both lists must share the very object,
            // and its Number must be its index, so the map at index 3 is number 3.
            Assert.Same(BattleMaps.All[i], Maps.All[i].Map);
            Assert.Equal(i, BattleMaps.All[i].Number);
        }
    }

    [Fact]
    public void A_map_clears_to_a_solid_colour_exactly_when_it_has_a_backdrop_to_draw_over_it()
    {
        foreach (var definition in Maps.All)
            Assert.True(definition.Map.SolidBackdrop == (definition.Backdrop != null), $"{definition.Name}: solid colour and backdrop disagree");
    }

    [Fact]
    public void The_sandbox_offers_every_map_and_its_option_names_each_one()
    {
        Assert.Equal(Maps.All.Count, LevelLogic.mapsAmount);
        Assert.Equal(Maps.All.Count, new LevelLogic().maps.Length);
        // The help must contain number, space and lower-case name: a definition numbered 3 and
        // named Plane needs "3 plane".
        foreach (var definition in Maps.All)
            Assert.Contains($"{definition.Number} {definition.Name.ToLowerInvariant()}", MapChoice.Option.Help);
    }

    [Fact]
    public void Analytics_names_are_unique_among_the_maps()
    {
        // OfType drops null events, so several maps may go without one.
        var events = BattleMaps.All.Select(m => m.OpenEvent).OfType<string>().ToList();
        Assert.Equal(events.Count, events.Distinct().Count());
    }
}
