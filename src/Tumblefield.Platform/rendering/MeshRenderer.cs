using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Rendering;

/// <summary>Draws one lit primitive (or registered mesh) at its entity, with a local size, offset and turn.</summary>
public sealed class MeshRenderer : Component
{
    private Matrix4x4 local = Matrix4x4.Identity;
    private Vector3 size = Vector3.One;
    private Vector3 offset;
    private Quaternion turn = Quaternion.Identity;

    public Primitive Primitive { get; set; } = Primitive.Box;
    public MeshHandle? Mesh { get; set; }
    /// <summary>Geometry of its own, uploaded to the backend the first time it is drawn.</summary>
    public MeshData? MeshData { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Drop a soft shadow on the ground below.</summary>
    public bool CastsBlob { get; set; }
    /// <summary>Radius of that shadow where the entity rests; 0 takes it from the size.</summary>
    public float BlobRadius { get; set; }
    /// <summary>The entity's height above the ground at rest: above it the shadow spreads and fades.</summary>
    public float BlobRestHeight { get; set; }
    /// <summary>A small trim (eyes, belt, hands) that is left out when the camera is far away.</summary>
    public bool IsDetail { get; set; }
    /// <summary>Large things (terrain, scenery) are always drawn; the rest is left out when off screen.</summary>
    public bool AlwaysDrawn { get; set; }

    private const float FlashShare = 0.6f;
    private static readonly Rgba FlashTint = new(255, 250, 235);
    private double flashUntil = double.NegativeInfinity;

    /// <summary>Lights the part up for a moment (it took a hit); then it shows its own colour again.</summary>
    public void Flash(float seconds) => flashUntil = Time.GameTime.Time + seconds;

    /// <summary>The colour it is drawn in at game time <paramref name="now"/>.</summary>
    public Rgba ColorAt(double now) => now < flashUntil ? Rgba.Lerp(Color, FlashTint, FlashShare) : Color;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    public Vector3 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Rebuild();
        }
    }

    public Quaternion Turn
    {
        get => turn;
        set
        {
            turn = value;
            Rebuild();
        }
    }

    public Matrix4x4 WorldMatrix => local * Entity.WorldMatrix;

    /// <summary>Placement without the size, for solids whose proportions the frame takes apart (capsules).</summary>
    public Matrix4x4 UnscaledWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(offset) * Entity.WorldMatrix;

    private void Rebuild() =>
        local = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(offset);

    protected internal override void OnEnable() => World.Service<RendererRegistry>().Add(this);

    protected internal override void OnDisable() => World.Service<RendererRegistry>().Remove(this);

    protected internal override void OnDestroy() => World.Service<RendererRegistry>().Remove(this);
}
