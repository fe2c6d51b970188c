/*
 * Draws a small flat figure on a catalogue card from the same tuning data that shapes the soldier,
 * so a changed colour or weapon shows up in both. Add creates a scaled container in the card and
 * stacks the parts in drawing order, legs first and weapon last; Part places each by its centre,
 * relative to the container's middle. The torso is a fixed grey because a card belongs to no team.
 */
using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.Content.Ui;

/// <summary>A little figure on a catalogue card in the kind's own colours: trousers, headwear and weapon.</summary>
public static class KindBadge
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Add(Entity card, UnitKind kind)
    {
        var tuning = KindCatalogue.For(kind);
        var look = tuning.Look;
        var figure = UiRect.Create(card, "Badge");
        figure.SizeDelta = new Vector2(120, 110);
        figure.AnchoredPosition = new Vector2(0, 4);
        figure.LocalScale = new Vector2(0.85f, 0.85f);
        var e = figure.Entity;
        Part(e, new Vector2(-14, -38), new Vector2(20, 34), Ui(look.Trousers), 6);
        Part(e, new Vector2(14, -38), new Vector2(20, 34), Ui(look.Trousers), 6);
        Part(e, new Vector2(0, -2), new Vector2(52, 44), new UiColor(0.42f, 0.42f, 0.46f), 10);
        Part(e, new Vector2(0, 34), new Vector2(32, 32), Ui(SoldierLook.Skin), 16);
        if (look.Headwear != Headwear.None) Part(e, new Vector2(0, 50), new Vector2(look.Headwear == Headwear.WideHat ? 56 : 36, 12), Ui(look.HeadwearColor), 5);
        if (tuning.Weapons.Count > 0)
        {
            // Just the first weapon in the list is drawn; a kind without weapons gets none.
            var w = tuning.Weapons[0];
            // Clamping keeps odd sizes readable: a Z size of 1 gives 45, 2 would give 90 but stops
            // at 80, and 0.3 is raised from 13.5 to 24.
            float length = Math.Clamp(w.Size.Z * 45f, 24f, 80f);
            Part(e, new Vector2(40, 0), new Vector2(Math.Clamp(w.Size.Y * 60f, 6f, 30f), length), Ui(w.Color), 3);
        }
    }

    private static void Part(Entity parent, Vector2 at, Vector2 size, UiColor color, float radius)
    {
        var image = UiImage.Create(parent, "Part", color);
        image.CornerRadius = radius;
        // Lets a click on the figure reach the card's button.
        image.RaycastTarget = false;
        var rect = image.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = Centre;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }

    private static UiColor Ui(Rgba c) => UiColor.FromBytes(c.R, c.G, c.B, c.A);
}
