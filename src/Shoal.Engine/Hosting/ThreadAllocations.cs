namespace Shoal.Engine.Hosting;

/// <summary>
/// Bytes the calling thread allocates between <see cref="Mark"/> and <see cref="Since"/>, for checks that a
/// piece of work allocates nothing. The runtime's per-thread count can rise by the unused rest of the thread's
/// current allocation block (under 8 KB) when a collection runs meanwhile, even if the thread allocates nothing;
/// with other threads allocating, a collection can come at any moment. <see cref="Mark"/> therefore starts from a
/// collection, which leaves the thread without a block until it really allocates again.
/// </summary>
public static class ThreadAllocations
{
    /// <summary>Empties the thread's allocation block and returns the count to measure from.</summary>
    public static long Mark()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Bytes allocated on this thread since <paramref name="mark"/>.</summary>
    public static long Since(long mark) => GC.GetAllocatedBytesForCurrentThread() - mark;
}
