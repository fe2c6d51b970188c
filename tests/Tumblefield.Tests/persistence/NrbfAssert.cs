/*
 * Compares two decoded records member by member for the persistence tests and stops at the first
 * difference. The member names are compared as whole sequences before the loop, so inside it one
 * index is valid for both lists.
 */
using Tumblefield.Persistence;

namespace Tumblefield.Tests.Persistence;

internal static class NrbfAssert
{
    /// <summary>Same class, same members in the same order, same value types, shapes and elements.</summary>
    public static void SameRecord(NrbfObject expected, NrbfObject actual)
    {
        Assert.Equal(expected.ClassName, actual.ClassName);
        Assert.Equal(expected.Members.Select(m => m.Name), actual.Members.Select(m => m.Name));
        for (int i = 0; i < expected.Members.Count; i++)
        {
            object want = expected.Members[i].Value;
            object got = actual.Members[i].Value;
            Assert.Equal(want.GetType(), got.GetType());
            if (want is Array wantArray)
            {
                var gotArray = (Array)got;
                // The element check below walks the arrays flattened, so a 2x3 and a 3x2 array
                // with the same elements would pass it; the dimensions tell them apart.
                Assert.Equal(Dimensions(wantArray), Dimensions(gotArray));
                Assert.Equal(wantArray.Cast<object>(), gotArray.Cast<object>());
            }
            else
            {
                Assert.Equal(want, got);
            }
        }
    }

    private static int[] Dimensions(Array array) =>
        [.. Enumerable.Range(0, array.Rank).Select(array.GetLength)];
}
