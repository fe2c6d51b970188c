/*
 * Lays out the campaign's level map and wires it to one ProgressSaving component on the map's root
 * entity. Build attaches that component first, then creates the widgets and stores the labels,
 * tiles and padlocks in its fields. LevelTile runs once per level and uses Padlock for every level
 * but the first, while Total makes the two star boxes. Clicks leave in two directions: an unlocked
 * tile calls the CampaignFlow, and Menu goes through the SceneChanger to the lobby.
 */
using System.Globalization;
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// The campaign's level map: six level tiles (locked ones under a padlock, open ones with their number and
/// best stars, the latest open one pulsing), the difficulty arrows and the star totals.
/// </summary>
public static class LevelMapScreen
{
    private static readonly UiColor Backdrop = UiColor.FromBytes(24, 30, 44);
    private static readonly UiColor Box = UiColor.FromBytes(44, 52, 70);
    private static readonly UiColor Tile = UiColor.FromBytes(232, 214, 168);
    private static readonly UiColor LockedTile = UiColor.FromBytes(92, 96, 108);

    /// <summary>Tiles are drawn at this size and shown at 0.4 to 0.48 of it by the level map's pulse.</summary>
    private const float TileSize = 600f;

    /// <summary>
    /// Returns the map's root entity. The changer's entity must also carry a
    /// SceneChangingAnimation: the lookup below is not checked, so a missing one would only show as
    /// a null reference when Menu is pressed.
    /// </summary>
    public static Entity Build(Entity root, CampaignFlow flow, SceneChanger changer)
    {
        var map = UiImage.Create(root, "LevelMap", Backdrop);
        map.GetComponent<UiRect>()!.StretchToParent();
        // Attached before any button exists, because the difficulty arrows bind to its methods and
        // LevelTile writes into its arrays.
        var progress = map.Entity.AddComponent<ProgressSaving>();

        var titleBox = UiKit.Panel(map.Entity, "Title", Top, new Vector2(0, -50), new Vector2(1400, 150), UiColor.Clear);
        titleBox.RaycastTarget = false;
        var title = UiKit.Label(titleBox.Entity, "Campaign", 110, CampaignScreen.Gold);
        title.Effect = UiTextEffect.Shadow;

        UiKit.Button(map.Entity, "DifficultyDown", "<", Top, new Vector2(-330, -230), new Vector2(120, 110), UiKit.ButtonColor, progress.DifficultyDown);
        UiKit.Button(map.Entity, "DifficultyUp", ">", Top, new Vector2(330, -230), new Vector2(120, 110), UiKit.ButtonColor, progress.DifficultyUp);
        var difficultyBox = UiKit.Panel(map.Entity, "Difficulty", Top, new Vector2(0, -230), new Vector2(480, 110), Box, 24f);
        difficultyBox.RaycastTarget = false;
        progress.difficultyText = UiKit.Label(difficultyBox.Entity, "normal", 60, UiKit.Light);

        for (int i = 0; i < ProgressSaving.levelsAmount; i++) LevelTile(map.Entity, progress, flow, i);

        progress.allLevelsWithTheSameDifficultyText = Total(map.Entity, -300, "at this difficulty");
        progress.kingdomCompanyStarsText = Total(map.Entity, 300, "in all");

        var overlay = changer.GetComponent<SceneChangingAnimation>()!;
        // The overlay's picture is chosen before the scene change is asked for, so the transition
        // has the menu picture to show.
        UiKit.Button(map.Entity, "MenuButton", "Menu", TopLeft, new Vector2(40, -40), new Vector2(230, 95), UiKit.ButtonColor,
            () => overlay.ChangeScreenImage(TransitionOverlay.MenuPicture), () => changer.ChangeSceneWithAnimation(LobbyScene.Name));
        return map.Entity;
    }

    /// <summary>
    /// The lock is tested inside the click handler, at the moment of the press, so a tile follows
    /// progress made after it was built. The handler captures this call's own level, which counts
    /// from 1 while i counts from 0.
    /// </summary>
    private static void LevelTile(Entity map, ProgressSaving progress, CampaignFlow flow, int i)
    {
        int level = i + 1;
        // Centres the row on x = 0. With six levels the middle index is 2.5, so the tiles stand at
        // -825, -495, -165, 165, 495 and 825. The division must stay in floats: an integer 5 / 2
        // gives 2 and shifts the row 165 units to the right.
        var tile = UiKit.Button(map, "Level" + level, "", Centre, new Vector2((i - (ProgressSaving.levelsAmount - 1) / 2f) * 330, -10), new Vector2(TileSize, TileSize), Tile, () => { if (ProgressSaving.IsUnlocked(level)) flow.ChooseLevel(level); });
        tile.GetComponent<UiImage>()!.CornerRadius = 70f;
        // With the pivot in the middle the tile grows and shrinks around its own centre. At 0.4 it
        // is 240 units wide and at 0.48 it is 288, which still leaves 42 of the 330 unit step
        // between neighbours.
        tile.GetComponent<UiRect>()!.Pivot = Centre;
        tile.GetComponent<UiRect>()!.LocalScale = new Vector2(0.4f, 0.4f);
        progress.levelObjsMas[i] = tile.Entity;

        // Number and stars share one group, so a single entity stands for a level's open look,
        // beside the padlock for its locked look.
        var shown = UiKit.Group(tile.Entity, "NumberAndStars");
        var number = UiKit.Panel(shown, "Number", Top, new Vector2(0, -40), new Vector2(560, 330), UiColor.Clear);
        number.RaycastTarget = false;
        UiKit.Label(number.Entity, level.ToString(CultureInfo.InvariantCulture), 300, UiKit.ButtonText);
        var stars = UiKit.Panel(shown, "Stars", Bottom, new Vector2(0, 50), new Vector2(520, 170), UiKit.PanelColor, 50f);
        stars.RaycastTarget = false;
        progress.starsAmountText[i] = UiKit.Label(stars.Entity, "0/3", 120, CampaignScreen.Gold);
        // The first level has no padlock, so the two arrays below start at the second level: level
        // 2 has i = 1 and uses slot 0. The tile and star arrays above are indexed by i itself, so
        // their assignments must stay before this return.
        if (i == 0) return;

        progress.levelNumbersAndStars[i - 1] = shown;
        progress.locks[i - 1] = Padlock(tile.Entity);
    }

    /// <summary>A grey cover with a padlock over a locked level's tile.</summary>
    private static Entity Padlock(Entity tile)
    {
        // Same size and corner radius as the tile, so nothing of the tile shows around it. The
        // hole and keyhole reuse the cover's colour and so look cut out. The body is made after
        // the shackle and overlaps its lower 85 units, which hides the shackle's closed bottom.
        var cover = UiKit.Panel(tile, "Lock", Centre, Vector2.Zero, new Vector2(TileSize, TileSize), LockedTile, 70f);
        cover.GetComponent<UiRect>()!.Pivot = Centre;
        // The cover and its parts let clicks through to the tile's button, whose own IsUnlocked
        // test rejects them.
        cover.RaycastTarget = false;
        var shackle = UiKit.Panel(cover.Entity, "Shackle", Centre, new Vector2(0, 90), new Vector2(240, 260), UiKit.Light, 120f);
        shackle.GetComponent<UiRect>()!.Pivot = Centre;
        shackle.RaycastTarget = false;
        var hole = UiKit.Panel(shackle.Entity, "Hole", Centre, new Vector2(0, 10), new Vector2(150, 200), LockedTile, 75f);
        hole.GetComponent<UiRect>()!.Pivot = Centre;
        hole.RaycastTarget = false;
        var body = UiKit.Panel(cover.Entity, "Body", Centre, new Vector2(0, -80), new Vector2(340, 250), UiKit.Light, 40f);
        body.GetComponent<UiRect>()!.Pivot = Centre;
        body.RaycastTarget = false;
        var keyhole = UiKit.Panel(body.Entity, "Keyhole", Centre, Vector2.Zero, new Vector2(50, 110), LockedTile, 25f);
        keyhole.GetComponent<UiRect>()!.Pivot = Centre;
        keyhole.RaycastTarget = false;
        return cover.Entity;
    }

    /// <summary>
    /// Returns only the number's label, which ProgressSaving keeps; the caption is fixed once
    /// built.
    /// </summary>
    private static UiText Total(Entity map, float x, string caption)
    {
        var box = UiKit.Panel(map, "Total", Bottom, new Vector2(x, 90), new Vector2(520, 190), Box, 30f);
        box.RaycastTarget = false;
        var value = UiKit.Panel(box.Entity, "Value", Top, new Vector2(0, -10), new Vector2(500, 110), UiColor.Clear);
        value.RaycastTarget = false;
        var text = UiKit.Label(value.Entity, "0", 80, CampaignScreen.Gold);
        var captionBox = UiKit.Panel(box.Entity, "Caption", Bottom, new Vector2(0, 14), new Vector2(500, 56), UiColor.Clear);
        captionBox.RaycastTarget = false;
        UiKit.Label(captionBox.Entity, "★ " + caption, 36, UiKit.Light);
        return text;
    }
}
