namespace Tumblefield.Persistence;

/// <summary>Where the control sliders' values go: the free camera's tuning, which the scenes name.</summary>
public interface ICameraTuning
{
    void Apply(float controllerSensity, float sensity, float moveSpeed);
}
