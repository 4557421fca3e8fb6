/*
 * Checks the order in which a DrawList hands back its commands: by layer, then order, then the
 * order they were added. Each command gets its own Width, which serves as its name when the sorted
 * list is read back. The list is reused within a test, by adding after a sort or by clearing it.
 */
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tests.Rendering;

public class DrawListTests
{
    private static void Add(DrawList list, int layer, int order, float width)
    {
        // Add returns a reference to the new slot; without ref the fields below would be set on a
        // copy and the list would not see them.
        ref var c = ref list.Add();
        c.SortingLayer = layer;
        c.Order = order;
        c.Width = width; // tells the commands apart
    }

    private static float[] Widths(DrawList list)
    {
        var items = list.Items;
        var widths = new float[items.Length];
        for (int i = 0; i < items.Length; i++) widths[i] = items[i].Width;
        return widths;
    }

    [Fact]
    public void SortingIsStableAndSortingAgainAfterMoreAddsKeepsTheFirstOnesFirst()
    {
        var list = new DrawList();
        Add(list, 0, 1, 1);
        Add(list, -1, 5, 2);
        Add(list, 0, 1, 3);
        Add(list, 0, 0, 4);
        list.Sort();
        // Command 2 is on layer -1, 4 has the lowest order on layer 0, and 1 and 3 tie, so they
        // keep their adding order.
        Assert.Equal([2f, 4f, 1f, 3f], Widths(list));

        Add(list, 0, 1, 5);
        Add(list, -1, 5, 6);
        list.Sort();
        Assert.Equal([2f, 6f, 4f, 1f, 3f, 5f], Widths(list));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(200)] // more layer and order pairs than the list groups by
    public void CommandsComeOutByLayerThenOrderThenAdding(int pairs)
    {
        var list = new DrawList();
        // The layer follows from the order, so there are exactly as many distinct pairs as asked
        // for. With 3, i = 0, 1, 2 give (0, 0), (-1, -1) and (0, -2).
        for (int i = 0; i < 1000; i++) Add(list, (pairs - i % pairs) % 2 - 1, -(i % pairs), i);
        list.Sort();
        var items = list.Items;
        for (int i = 1; i < items.Length; i++)
        {
            ref readonly var a = ref items[i - 1];
            ref readonly var b = ref items[i];
            bool inOrder = a.SortingLayer < b.SortingLayer
                || (a.SortingLayer == b.SortingLayer && (a.Order < b.Order || (a.Order == b.Order && a.Width < b.Width)));
            Assert.True(inOrder, $"command {a.Width} (layer {a.SortingLayer}, order {a.Order}) before {b.Width} (layer {b.SortingLayer}, order {b.Order})");
        }
        // The loop would also pass on a list that had lost commands, so the count is checked too.
        Assert.Equal(1000, items.Length);
    }

    [Fact]
    public void AShorterListAfterALongOneHoldsOnlyItsOwnCommands()
    {
        var list = new DrawList();
        for (int i = 0; i < 600; i++) Add(list, i % 3, 0, i);
        list.Sort();
        list.Clear();
        Add(list, 1, 0, 7);
        Add(list, 0, 0, 8);
        list.Sort();
        Assert.Equal([8f, 7f], Widths(list));
        Assert.Equal(2, list.Count);
    }
}
