namespace Shoal.Game.Tests.Match.Brain;

/// <summary>A scratch folder for content files, removed when disposed; can start as a copy of the game's brain graphs.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder(string? copyFrom = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shoal-brains-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (copyFrom == null) return;
        foreach (var file in Directory.GetFiles(copyFrom)) File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
    }

    public string Path { get; }

    public void Write(string name, string text) => File.WriteAllText(System.IO.Path.Combine(Path, name), text);

    public void Delete(string name) => File.Delete(System.IO.Path.Combine(Path, name));

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
