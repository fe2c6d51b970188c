/*
 * Checks that SharedAppendList loses and doubles nothing when 16 loop bodies append at once, and
 * that it can be refilled after Clear.
 */
using Tumblefield.Platform.Threading;

namespace Tumblefield.Tests.Core;

public class SharedAppendListTests
{
    /// <summary>
    /// A capacity of 100 is too small for 2000 items, so the list must grow during the adds; 4096
    /// leaves room.
    /// </summary>
    [Theory]
    [InlineData(4096)]
    [InlineData(100)]
    public void Items_appended_from_many_threads_at_once_all_arrive_once_however_small_the_list_starts(int capacity)
    {
        var list = new SharedAppendList<string>(capacity);
        var items = Enumerable.Range(0, 2000).Select(i => "item" + i).ToArray();
        for (int round = 0; round < 2; round++)
        {
            Parallel.For(0, 16, t =>
            {
                for (int i = t; i < items.Length; i += 16) list.Add(items[i]);
            });
            Assert.Equal(items.Length, list.Count);
            var seen = Enumerable.Range(0, list.Count).Select(i => list[i]).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(items.Order(StringComparer.Ordinal), seen);
            list.Clear();
            Assert.Equal(0, list.Count);
        }
    }
}
