using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Distant scenery of a place: a gradient of its own drawn behind everything the camera sees, also when the
/// camera clears to a solid colour rather than drawing the scene's sky. The last one enabled is shown.
/// </summary>
public sealed class Backdrop : Component
{
    public SkyColors Colors { get; set; } = SkyColors.Day;

    /// <summary>The backdrop of the world now shown, if any.</summary>
    public static Backdrop? Shown(World world) => world.Service<ShownNow>().Current;

    protected internal override void OnEnable() => World.Service<ShownNow>().Current = this;

    protected internal override void OnDisable() => Forget();

    protected internal override void OnDestroy() => Forget();

    private void Forget()
    {
        var shown = World.Service<ShownNow>();
        if (shown.Current == this) shown.Current = null;
    }

    private sealed class ShownNow
    {
        public Backdrop? Current { get; set; }
    }
}
