using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Content.Ui;

/// <summary>
/// "fast mode" at the top of the screen while a fight too large to be deterministic runs: it will not play out
/// the same after a restart.
/// </summary>
public sealed class FastModeSign : Component
{
    public Battle? battle;
    public Entity? sign;

    protected override void Update() => sign?.SetActive(battle is { Running: true, Deterministic: false });

    /// <summary>The sign, hidden until such a fight, under the screen's top edge.</summary>
    public static FastModeSign Add(Entity root, Battle battle)
    {
        var panel = UiKit.Panel(root, "FastMode", Anchors.Top, new Vector2(0, -150), new Vector2(320, 64), UiKit.PanelColor);
        panel.RaycastTarget = false;
        UiKit.Label(panel.Entity, FightPhysics.FastModeText, 36, UiKit.Light);
        panel.Entity.SetActive(false);
        return root.AddComponent(new FastModeSign { battle = battle, sign = panel.Entity });
    }
}
