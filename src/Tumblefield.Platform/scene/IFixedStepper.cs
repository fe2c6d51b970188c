namespace Tumblefield.Platform.Scene;

/// <summary>Something advanced once per physics step after the components' physics steps (the physics world).</summary>
public interface IFixedStepper
{
    void Step(float dt);
}
