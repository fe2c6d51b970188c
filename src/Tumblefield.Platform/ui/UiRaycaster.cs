using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>The raycast targets of a world in draw order, so a hit test runs from the top-most down.</summary>
internal sealed class UiRaycaster : UiTree.IVisitor
{
    private readonly List<(UiGraphic Graphic, PixelRect Rect, PixelRect? Clip)> targets = [];

    public void Collect(World world)
    {
        targets.Clear();
        UiTree.Walk(world, this);
    }

    public UiGraphic? Hit(Vector2 p)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var (graphic, rect, clip) = targets[i];
            if (rect.Contains(p) && (clip == null || clip.Value.Contains(p))) return graphic;
        }
        return null;
    }

    public void Graphic(UiGraphic graphic, in UiLayout layout, PixelRect? clip)
    {
        if (graphic.RaycastTarget) targets.Add((graphic, layout.Rect, clip));
    }

    public void ClipChanged(PixelRect? clip) { }
}
