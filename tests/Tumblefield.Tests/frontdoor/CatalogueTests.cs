/*
 * Opens the sandbox or campaign scene in a FrontDoorFixture, works it by clicks and pointer moves,
 * and reads the result from the UI entities. Entities are found by name: a card bears its kind's
 * name, its frame is "Chosen" plus that name, and its texts sit under fixed child names. Renaming
 * any of these in the scene breaks the tests even when the screen looks the same.
 */
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The unit catalogue as a player meets it: each card's figures, the chosen kind marked and named, the top row left free.</summary>
public sealed class CatalogueTests
{
    /// <summary>The figures as the kinds' records and the damage table have them, reach and pace grown with the body.</summary>
    public static TheoryData<string, string[]> Cards => new()
    {
        { "Pushka", ["Health 150", "Damage 350", "Speed 1.0", "Range 30 m", "artillery", "700"] },
        { "Archer", ["Health 40", "Damage 120", "Speed 1.4", "Range 12 m", "ranged", "250"] },
        { "SpearThrower", ["Health 45", "Damage 300", "Speed 1.4", "Range 8 m", "ranged", "150"] },
        { "GunShooter", ["Health 90", "Damage 250", "Speed 1.4", "Range 16 m", "ranged", "500"] },
        { "Giant", ["Health 2600", "Damage 100", "Speed 1.8", "Range 7.7 m", "ground slam", "7000"] },
        { "Healer", ["Health 150", "Damage 0", "Speed 1.3", "Range 4 m", "heals allies", "300"] },
        { "Shield", ["Health 560", "Damage 20", "Speed 1.4", "Range 1 m", "blocks arrows", "150"] },
        { "StopMan", ["Health 400", "Damage 0", "Speed 0.0", "Range 2.2 m", "halts allies", "300"] },
        { "DesertChild", ["Health 175", "Damage 80", "Speed 1.8", "Range 1.4 m", "melee", "125"] },
        { "King", ["Health 350", "Damage 250", "Speed 1.3", "Range 2.8 m", "melee", "1200"] },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_shows_its_kinds_figures_role_and_price(string kind, string[] lines)
    {
        using var fx = new FrontDoorFixture();
        fx.Open(SandboxScene.Name);
        var card = fx.Named(kind);
        // The sequences are compared in order, so for Archer Figure0 must read "Health 40",
        // Figure3 "Range 12 m", Role "ranged" and Price "250".
        Assert.Equal(lines, new[] { "Figure0", "Figure1", "Figure2", "Figure3", "Role", "Price" }.Select(part => Text(card, part)));
        Assert.Equal($"content/pictures/kind-{kind}.png", card.Children.Single(c => c.Name == "Picture").GetComponent<UiImage>()!.Picture);
    }

    [Theory]
    [InlineData("Game")]
    [InlineData("Campaign")]
    public void The_chosen_kind_is_framed_in_the_catalogue_and_named_over_the_Units_button(string scene)
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(scene);
        // The campaign starts on its level map, so a level has to be opened before units can be
        // chosen.
        if (scene == CampaignScene.Name) fx.Click("Level1");
        Assert.Equal("", Text(fx.Named("UnitsButton"), "ChosenKind"));

        fx.Click("UnitsButton");
        fx.Click("Sword");
        fx.Click("UnitsButton");

        // ActiveInHierarchy also needs every parent active, so the catalogue must be open at this
        // point, after the second click on UnitsButton. The Shield frame is tested by its own
        // flag, because a closed catalogue would make ActiveInHierarchy false whichever kind was
        // chosen.
        Assert.True(fx.Named("ChosenSword").ActiveInHierarchy);
        Assert.False(fx.Named("ChosenShield").ActiveSelf);
        Assert.Equal("Chosen: Sword", Text(fx.Named("UnitsButton"), "ChosenKind"));
    }

    [Fact]
    public void A_hovered_cards_picture_darkens_with_the_card()
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(SandboxScene.Name);
        fx.Click("UnitsButton");
        var card = fx.Named("Sword");
        var picture = card.Children.Single(c => c.Name == "Picture").GetComponent<UiImage>()!;

        fx.MoveTo(fx.CentreOf("Sword"));
        fx.Frames(1);

        var tint = card.GetComponent<UiButton>()!.CurrentTint;
        // Without this check, a card and a picture that both stayed white would count as darkening
        // together.
        Assert.NotEqual(UiColor.White, tint);
        Assert.Equal(tint, picture.Tint);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    public void The_open_catalogue_leaves_the_screenshot_button_in_reach(int width, int height)
    {
        using var fx = new FrontDoorFixture(width, height);
        fx.Open(SandboxScene.Name);
        fx.Click("UnitsButton");
        var shot = fx.Named("ScreenshotButton");
        Assert.Same(shot, UiSystem.Raycast(fx.World, fx.CentreOf("ScreenshotButton"))?.Entity);
        // Besides being the topmost thing at its centre, the button must not be overlapped by the
        // Sword card: the card's Top may equal the button's Y but not pass it.
        Assert.True(fx.Named("Sword").GetComponent<UiRect>()!.ScreenRect.Top <= shot.GetComponent<UiRect>()!.ScreenRect.Y);
    }

    /// <summary>
    /// Looks among direct children only and expects the named one to have exactly one child, which
    /// carries the text; none or several makes Single throw.
    /// </summary>
    private static string Text(Entity parent, string child) =>
        parent.Children.Single(c => c.Name == child).Children.Single().GetComponent<UiText>()!.Text;
}
