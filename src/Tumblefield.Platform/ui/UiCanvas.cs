using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// Root of a screen-space interface. Its rectangle is the whole screen; the entities below it are laid
/// out in reference units that the scale factor turns into pixels. The scale factor blends the width and
/// height ratios to the reference resolution logarithmically: 0 follows the width only, 1 the height only,
/// 0.5 (the default) their geometric mean, so a 1920 x 1080 screen gets sqrt(0.8 x 1) = 0.894. With
/// FitReference the smaller ratio wins, so the whole reference rectangle is on screen whatever the window's shape.
/// An entity without a UiRect hands its parent's rectangle on to its children unchanged. Canvases draw
/// in SortOrder, ties in creation order; a canvas under another canvas is drawn on its own.
/// </summary>
public sealed class UiCanvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(2400f, 1080f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }
    /// <summary>Scale by the smaller of the width and height ratios; MatchWidthOrHeight is then unused.</summary>
    public bool FitReference { get; set; }

    /// <summary>Pixels per reference unit on the current screen.</summary>
    public float ScaleFactor => ScaleFor(UiSystem.ScreenSize);

    public float ScaleFor(Vector2 screenSize)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
        if (FitReference) return MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        float logW = MathF.Log2(screenSize.X / ReferenceResolution.X);
        float logH = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    public static UiCanvas Create(World world, string name) => world.CreateEntity(name).AddComponent<UiCanvas>();

    internal UiLayout Layout()
    {
        var screen = UiSystem.ScreenSize;
        float k = ScaleFactor;
        return new UiLayout(new PixelRect(0, 0, screen.X, screen.Y), screen * 0.5f, new Vector2(k, k));
    }

    protected internal override void Awake() => UiSystem.Register(this);

    protected internal override void OnDestroy() => UiSystem.Unregister(this);
}
