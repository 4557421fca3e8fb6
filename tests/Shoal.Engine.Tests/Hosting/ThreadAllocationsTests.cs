using Shoal.Engine.Hosting;

namespace Shoal.Engine.Tests.Hosting;

public class ThreadAllocationsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(20000)]
    public void WhatIsMadeAfterTheMarkIsCountedInFull(int bytes)
    {
        // A block is taken first, so the mark lands partway into one, as it does after real work.
        var before = new byte[bytes / 2 + 1];
        long mark = ThreadAllocations.Mark();
        var made = new byte[bytes];
        long counted = ThreadAllocations.Since(mark);
        GC.KeepAlive(before);
        GC.KeepAlive(made);
        Assert.InRange(counted, bytes, bytes + 64);
    }

    [Fact]
    public void WorkThatMakesNothingCountsNothing()
    {
        var numbers = new int[64];
        long mark = ThreadAllocations.Mark();
        for (int i = 0; i < 100_000; i++) numbers[i & 63] += i;
        Assert.Equal(0, ThreadAllocations.Since(mark));
    }
}
