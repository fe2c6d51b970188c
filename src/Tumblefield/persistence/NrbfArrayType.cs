namespace Tumblefield.Persistence;

/// <summary>The shapes of a BinaryArray record; only the ones without lower bounds are accepted.</summary>
internal enum NrbfArrayType : byte
{
    Single = 0,
    Jagged = 1,
    Rectangular = 2,
}
