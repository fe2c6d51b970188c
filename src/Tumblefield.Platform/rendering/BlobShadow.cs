namespace Tumblefield.Platform.Rendering;

/// <summary>
/// The soft contact shadow under a body: dark and tight where it rests, wider and fainter as it rises, the same
/// amount of shade spread over more ground; none once the body has sunk into the ground.
/// </summary>
public static class BlobShadow
{
    public const float RestingDarkness = 0.55f;

    /// <summary>How far a body may sink below its resting height and still cast one (a body lying flat sits lower).</summary>
    public const float SunkBelow = 0.6f;

    private const float SpreadPerMetre = 0.6f;

    /// <summary>Radius and centre opacity for a shadow of <paramref name="radius"/> at rest, <paramref name="lift"/> metres above rest; null when sunk.</summary>
    public static (float Radius, float Darkness)? Cast(float radius, float lift)
    {
        if (lift < -SunkBelow) return null;
        float spread = 1f + (SpreadPerMetre * MathF.Max(0f, lift));
        return (radius * spread, RestingDarkness / (spread * spread));
    }
}
