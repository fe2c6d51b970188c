namespace Tumblefield.Platform.Scene;

/// <summary>
/// What a program restart keeps: the data folder and its writers, the clock's source, the settings read from the
/// folder, the debug log. Each part is kept where it is used (<see cref="PartStore.Part{T}"/>).
/// </summary>
public sealed class Surroundings : PartStore;
