namespace Tumblefield.Tests.Support;

/// <summary>Sets environment variables for one test and restores the earlier values on dispose.</summary>
public sealed class EnvironmentScope : IDisposable
{
    private readonly Dictionary<string, string?> earlier = [];

    public EnvironmentScope Set(string name, string? value)
    {
        earlier.TryAdd(name, Environment.GetEnvironmentVariable(name));
        Environment.SetEnvironmentVariable(name, value);
        return this;
    }

    public void Dispose()
    {
        foreach ((string name, string? value) in earlier)
        {
            Environment.SetEnvironmentVariable(name, value);
        }
    }
}
