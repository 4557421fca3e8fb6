using Shoal.Engine.Storage;

namespace Shoal.Engine.Tests.Storage;

/// <summary>The real file system with faults on demand: an I/O error, or a simulated power cut at one step of a write.</summary>
public sealed class FaultyFileSystem : IFileSystem
{
    public enum Step { None, DuringTempWrite, AfterTempWrite, AfterBackupCopy }

    private readonly IFileSystem _inner = PhysicalFileSystem.Instance;

    /// <summary>When set, every durable write throws this I/O error.</summary>
    public bool FailWrites { get; set; }

    /// <summary>The step of the next write at which the "process dies".</summary>
    public Step CrashAt { get; set; }

    public bool FileExists(string path) => _inner.FileExists(path);

    public byte[] ReadAllBytes(string path) => _inner.ReadAllBytes(path);

    public void WriteAllBytesDurable(string path, byte[] data)
    {
        if (FailWrites) throw new IOException("No space left on device");
        if (Take(Step.DuringTempWrite))
        {
            _inner.WriteAllBytesDurable(path, data[..(data.Length / 2)]);
            throw new SimulatedCrash();
        }
        _inner.WriteAllBytesDurable(path, data);
        if (Take(Step.AfterTempWrite)) throw new SimulatedCrash();
    }

    public void Copy(string from, string to, bool overwrite)
    {
        _inner.Copy(from, to, overwrite);
        if (Take(Step.AfterBackupCopy)) throw new SimulatedCrash();
    }

    public void Move(string from, string to, bool overwrite) => _inner.Move(from, to, overwrite);

    public void Delete(string path) => _inner.Delete(path);

    public void CreateDirectory(string path) => _inner.CreateDirectory(path);

    private bool Take(Step step)
    {
        if (CrashAt != step) return false;
        CrashAt = Step.None;
        return true;
    }
}

/// <summary>Stands for the process dying: nothing in the store may catch it.</summary>
public sealed class SimulatedCrash : Exception;
