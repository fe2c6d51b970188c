/*
 * Visits the world's UiTree and appends drawing and clip commands to the caller's list in visiting
 * order, after Begin has received the screen size.
 */
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>Turns a world's interface into draw commands.</summary>
internal sealed class UiDrawBuilder : UiTree.IVisitor
{
    private UiDrawList list = null!;

    public void Build(World world, UiDrawList target)
    {
        list = target;
        list.Begin(UiSystem.ScreenSize);
        UiTree.Walk(world, this);
    }

    /// <summary>
    /// Clipping reaches the list through ClipChanged, so clip is unused here.
    /// </summary>
    public void Graphic(UiGraphic graphic, in UiLayout layout, PixelRect? clip) => graphic.AddTo(list, layout);

    public void ClipChanged(PixelRect? clip) =>
        list.Add(clip is { } rect
            ? new UiDrawCommand { Kind = UiDrawCommandKind.SetClip, Rect = rect }
            : new UiDrawCommand { Kind = UiDrawCommandKind.ClearClip });
}
