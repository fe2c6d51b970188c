namespace Tumblefield.Platform.Rendering;

/// <summary>The visible renderers of a scene, so a frame is filled without walking every entity.</summary>
public sealed class RendererRegistry
{
    private readonly HashSet<MeshRenderer> set = [];
    private readonly List<MeshRenderer> list = [];
    private bool dirty;

    public void Add(MeshRenderer r)
    {
        if (set.Add(r)) list.Add(r);
    }

    public void Remove(MeshRenderer r)
    {
        if (set.Remove(r)) dirty = true;
    }

    public IReadOnlyList<MeshRenderer> Visible
    {
        get
        {
            if (dirty)
            {
                list.RemoveAll(r => !set.Contains(r));
                dirty = false;
            }
            return list;
        }
    }
}
