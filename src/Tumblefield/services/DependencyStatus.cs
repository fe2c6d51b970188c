namespace Tumblefield.Services;

/// <summary>What the crash-reporting client's dependency check found.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>Crash reports cannot be written into the data folder.</summary>
    UnavailableStorage,
}
