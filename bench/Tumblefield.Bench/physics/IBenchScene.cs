namespace Tumblefield.Bench;

/// <summary>One physics scene the bench can step.</summary>
internal interface IBenchScene : IDisposable
{
    /// <summary>Sets the drive targets for this step and advances the simulation one step.</summary>
    void Step(int step);

    /// <summary>How many figures still stand (head above 1.4 m).</summary>
    int Standing();
}
