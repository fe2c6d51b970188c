namespace Tumblefield.Persistence;

/// <summary>The primitive element and member types the records use, with their [MS-NRBF] codes.</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}
