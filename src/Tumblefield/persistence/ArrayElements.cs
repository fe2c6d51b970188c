using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumblefield.Persistence;

internal static class ArrayElements
{
    /// <summary>
    /// All elements of an array of any rank in row-major order, which is the order the stream uses.
    /// <typeparamref name="T"/> must be the array's element type.
    /// </summary>
    public static Span<T> Of<T>(Array array)
        where T : unmanaged
    {
        if (array.GetType().GetElementType() != typeof(T))
        {
            throw new ArgumentException($"The array's elements are not {typeof(T).Name}.", nameof(array));
        }
        return MemoryMarshal.CreateSpan(
            ref Unsafe.As<byte, T>(ref MemoryMarshal.GetArrayDataReference(array)), array.Length);
    }
}
