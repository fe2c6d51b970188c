namespace Tumblefield.Persistence;

/// <summary>
/// One member of a record: a bool, int or float, or an array of those of rank one or two
/// (bool[], int[], float[], bool[,], int[,], float[,]).
/// </summary>
public readonly record struct NrbfMember(string Name, object Value);
