using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

public class PairIndexTests
{
    // Keys as the pair tables make them: two sequential collider ids side by side.
    private static ulong Key(int a, int b) => ((ulong)(uint)a << 32) | (uint)b;

    [Theory]
    [InlineData(0, 5)]
    [InlineData(8, 5)]
    [InlineData(16, 2000)]
    public void EveryKeyIsFoundOnceWithItsValueUntilTheTableIsEmptied(int prepared, int keys)
    {
        var index = new PairIndex();
        index.EnsureCapacity(prepared);
        for (int step = 0; step < 3; step++)
        {
            // A step adds its pairs (growing past the prepared size if it must), a second add of a key is refused.
            for (int i = 0; i < keys; i++) Assert.True(index.TryAdd(Key(i / 7, i), i * 10 + step));
            for (int i = 0; i < keys; i++) Assert.False(index.TryAdd(Key(i / 7, i), -1));
            Assert.Equal(keys, index.Count);
            for (int i = 0; i < keys; i++)
            {
                Assert.True(index.TryGetValue(Key(i / 7, i), out int value));
                Assert.Equal(i * 10 + step, value);
            }
            Assert.False(index.ContainsKey(Key(keys, keys)));

            index.Clear();
            Assert.Equal(0, index.Count);
            Assert.False(index.ContainsKey(Key(0, 0)));
        }
    }
}
