using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tests.Rendering;

public class DrawListTests
{
    private static void Add(DrawList list, int layer, int order, float width)
    {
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
        Assert.Equal([2f, 4f, 1f, 3f], Widths(list));

        Add(list, 0, 1, 5);
        Add(list, -1, 5, 6);
        list.Sort();
        Assert.Equal([2f, 6f, 4f, 1f, 3f, 5f], Widths(list));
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
