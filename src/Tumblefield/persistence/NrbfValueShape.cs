/*
 * Maps between the three descriptions of a member's type: the CLR type, the element code with a
 * rank, and the system type name. NrbfReader goes from codes and names to shapes, NrbfWriter from
 * values to shapes, and NrbfObject uses TryOf to refuse unsupported values.
 */
namespace Tumblefield.Persistence;

/// <summary>
/// What a member holds: a primitive (rank 0), a one-dimensional array (rank 1) or a rectangular
/// two-dimensional array (rank 2) of Boolean, Int32 or Single.
/// </summary>
internal readonly record struct NrbfValueShape(NrbfPrimitiveType Element, int Rank)
{
    /// <summary>
    /// Ranks other than 0 and 1 fall through to the two-dimensional types.
    /// </summary>
    public Type ClrType => (Element, Rank) switch
    {
        (NrbfPrimitiveType.Boolean, 0) => typeof(bool),
        (NrbfPrimitiveType.Int32, 0) => typeof(int),
        (NrbfPrimitiveType.Single, 0) => typeof(float),
        (NrbfPrimitiveType.Boolean, 1) => typeof(bool[]),
        (NrbfPrimitiveType.Int32, 1) => typeof(int[]),
        (NrbfPrimitiveType.Single, 1) => typeof(float[]),
        (NrbfPrimitiveType.Boolean, _) => typeof(bool[,]),
        (NrbfPrimitiveType.Int32, _) => typeof(int[,]),
        _ => typeof(float[,]),
    };

    /// <summary>The system type name a class record gives a two-dimensional array member.</summary>
    public string SystemClassName => $"System.{Element}[,]";

    /// <summary>
    /// Bytes one element takes in the stream.
    /// </summary>
    public int ElementSize => Element == NrbfPrimitiveType.Boolean ? 1 : 4;

    /// <summary>
    /// Tries each element with ranks 0 to 2: int[,] gives Int32 with rank 2, while string gives
    /// false.
    /// </summary>
    public static bool TryOf(Type type, out NrbfValueShape shape)
    {
        foreach (NrbfPrimitiveType element in Elements)
        {
            for (int rank = 0; rank <= 2; rank++)
            {
                shape = new NrbfValueShape(element, rank);
                if (shape.ClrType == type)
                {
                    return true;
                }
            }
        }
        shape = default;
        return false;
    }

    /// <summary>
    /// Matches the whole name exactly, so "System.Int32[]" fails.
    /// </summary>
    public static bool TryOfSystemClass(string systemClassName, out NrbfValueShape shape)
    {
        foreach (NrbfPrimitiveType element in Elements)
        {
            shape = new NrbfValueShape(element, 2);
            if (shape.SystemClassName == systemClassName)
            {
                return true;
            }
        }
        shape = default;
        return false;
    }

    public static bool IsElement(byte code) => Array.IndexOf(Elements, (NrbfPrimitiveType)code) >= 0;

    /// <summary>
    /// A new element type also needs cases in ClrType, ElementSize and the reader's and writer's
    /// switches, whose defaults mean Single.
    /// </summary>
    private static readonly NrbfPrimitiveType[] Elements =
        [NrbfPrimitiveType.Boolean, NrbfPrimitiveType.Int32, NrbfPrimitiveType.Single];
}
