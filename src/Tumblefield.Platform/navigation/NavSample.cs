namespace Tumblefield.Platform.Navigation;

/// <summary>What the map's static geometry says about one point of the field.</summary>
public readonly record struct NavSample(bool Walkable, float Height)
{
    public static NavSample Blocked => new(false, 0f);

    public static NavSample Ground(float height) => new(true, height);
}
