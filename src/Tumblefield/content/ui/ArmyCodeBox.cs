using System.Numerics;
using Tumblefield.Sandbox;
using Tumblefield.BattleCore;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Ui;

/// <summary>
/// The Code button under the Blue army's panel and the box it opens between the panels' buttons, above the
/// armies: the code, Copy code, Paste code, Close.
/// </summary>
public static class ArmyCodeBox
{
    /// <param name="placingOnly">The group of controls that go when the fight starts.</param>
    public static ArmyCodeBoxLogic Build(Entity root, Entity placingOnly, ArmyPlacement placement, SceneChanger? changer, SceneChangingAnimation? overlay, EscapeKey escape)
    {
        var box = UiKit.Panel(root, "ArmyCodeBox", Top, new Vector2(0, -235), new Vector2(1320, 350), UiKit.PanelColor, 30f);
        // Beside the box, not on it: a hidden box still places the code a scene start brought.
        var logic = root.World.CreateEntity("ArmyCodes").AddComponent(new ArmyCodeBoxLogic { placement = placement, box = box.Entity, changer = changer, overlay = overlay });

        var title = UiKit.Panel(box.Entity, "Title", TopLeft, new Vector2(40, -20), new Vector2(700, 60), UiColor.Clear);
        title.RaycastTarget = false;
        UiKit.Label(title.Entity, "Army code", 44, UiKit.Light, UiTextAlignment.MiddleLeft);
        var length = UiKit.Panel(box.Entity, "Length", TopRight, new Vector2(-40, -20), new Vector2(400, 60), UiColor.Clear);
        length.RaycastTarget = false;
        logic.lengthText = UiKit.Label(length.Entity, "", 32, UiKit.Light, UiTextAlignment.MiddleRight);

        var code = UiKit.Panel(box.Entity, "Code", Top, new Vector2(0, -88), new Vector2(1260, 100), new UiColor(0f, 0f, 0f, 0.35f), 14f);
        code.RaycastTarget = false;
        logic.codeText = UiKit.Label(code.Entity, "", 34, UiKit.ButtonColor);
        logic.codeText.Verbatim = true;
        logic.codeText.GetComponent<UiRect>()!.SizeDelta = new Vector2(-30, 0);

        var said = UiKit.Panel(box.Entity, "Message", Top, new Vector2(0, -192), new Vector2(1260, 50), UiColor.Clear);
        said.RaycastTarget = false;
        logic.message = UiKit.Label(said.Entity, "", 32, UiKit.Light);

        var size = new Vector2(330, 90);
        UiKit.Button(box.Entity, "CopyCode", "Copy code", Bottom, new Vector2(UiKit.Spread(0, 3, size.X, 40), 24), size, UiKit.ButtonColor, logic.CopyCode);
        UiKit.Button(box.Entity, "PasteCode", "Paste code", Bottom, new Vector2(UiKit.Spread(1, 3, size.X, 40), 24), size, UiKit.ButtonColor, logic.PasteCode);
        var close = UiKit.Button(box.Entity, "CloseCode", "Close", Bottom, new Vector2(UiKit.Spread(2, 3, size.X, 40), 24), size, UiKit.ButtonColor, logic.Close);
        box.Entity.SetActive(false);
        escape.Add(box.Entity, close);

        UiKit.Button(placingOnly, "CodeButton", "Code", TopRight, new Vector2(-40, -250), new Vector2(230, 95), UiKit.ButtonColor, logic.Open);
        return logic;
    }
}
