namespace Shoal.Game.Tests.Robustness;

/// <summary>
/// Where the many-case tests put their files: memory-backed when the machine has it, since every save is
/// flushed to the disk and hundreds of flushes to a real disk take seconds.
/// </summary>
public static class ScratchDir
{
    public static string New(string prefix)
    {
        string root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        return Path.Combine(root, prefix + Guid.NewGuid().ToString("N"));
    }
}
