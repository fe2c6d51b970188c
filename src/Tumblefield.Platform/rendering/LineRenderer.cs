using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Rendering;

/// <summary>Straight line segments in the entity's frame (guide lines on the ground).</summary>
public sealed class LineRenderer : Component
{
    public List<(Vector3 From, Vector3 To)> Segments { get; } = [];
    public Rgba Color { get; set; } = Rgba.White;

    protected internal override void OnEnable() => World.Service<LineRegistry>().Add(this);

    protected internal override void OnDisable() => World.Service<LineRegistry>().Remove(this);

    protected internal override void OnDestroy() => World.Service<LineRegistry>().Remove(this);
}

/// <summary>The visible line renderers of a scene.</summary>
public sealed class LineRegistry
{
    private readonly List<LineRenderer> list = [];

    public IReadOnlyList<LineRenderer> Visible => list;

    public void Add(LineRenderer r)
    {
        if (!list.Contains(r)) list.Add(r);
    }

    public void Remove(LineRenderer r) => list.Remove(r);
}
