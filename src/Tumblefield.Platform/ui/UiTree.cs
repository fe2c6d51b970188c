using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// Walks a world's canvases back to front: canvases by sort order, inside each the hierarchy depth
/// first, an entity's graphics before its children, earlier siblings before later ones. Inactive
/// entities and their subtrees are skipped.
/// </summary>
internal static class UiTree
{
    public interface IVisitor
    {
        void Graphic(UiGraphic graphic, in UiLayout layout, PixelRect? clip);

        void ClipChanged(PixelRect? clip);
    }

    // A list to fill and empty again within one call; each thread has its own, as runs may go side by side.
    [ThreadStatic] private static List<UiCanvas>? sortedScratch;
    private static List<UiCanvas> Sorted => sortedScratch ??= [];
    /// <summary>
    /// List.Sort is not stable, so equal sort orders fall back to the entity id to keep their order
    /// fixed.
    /// </summary>
    private static readonly Comparer<UiCanvas> DrawOrder = Comparer<UiCanvas>.Create(static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Entity.Id.CompareTo(b.Entity.Id));

    public static void Walk(World world, IVisitor visitor)
    {
        Sorted.Clear();
        UiSystem.CollectCanvases(world, Sorted);
        Sorted.Sort(DrawOrder);
        foreach (var canvas in Sorted)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            Visit(canvas.Entity, canvas.Layout(), null, visitor);
        }
    }

    private static void Visit(Entity e, in UiLayout layout, PixelRect? clip, IVisitor visitor)
    {
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled) visitor.Graphic(g, layout, clip);

        var childClip = clip;
        var rect = e.GetComponent<UiRect>();
        if (rect != null && rect.ClipChildren)
        {
            // A nested clip can only shrink: it is the overlap with the inherited one, or this
            // rect alone when nothing clipped before.
            childClip = clip?.Intersect(layout.Rect) ?? layout.Rect;
            visitor.ClipChanged(childClip);
        }
        var children = e.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.IsDestroyed || child.GetComponent<UiCanvas>() != null) continue;
            var childRect = child.GetComponent<UiRect>();
            Visit(child, childRect == null ? layout : layout.Child(childRect), childClip, visitor);
        }
        // Siblings visited next need the parent's clip back.
        if (childClip != clip) visitor.ClipChanged(clip);
    }
}
