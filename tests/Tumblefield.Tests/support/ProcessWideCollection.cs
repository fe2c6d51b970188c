namespace Tumblefield.Tests.Support;

/// <summary>
/// Tests that change what every run of the process shares (environment variables, the standard error stream, the
/// size of the physics worker pool) run alone, after the others.
/// </summary>
[CollectionDefinition(nameof(ProcessWideCollection), DisableParallelization = true)]
public sealed class ProcessWideCollection;
