namespace Shoal.Game.Data;

/// <summary>A content file that cannot be used, with the file, the place in the document and what was expected there.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string path, string expected, Exception? inner = null)
        : base($"{file}: at {path}: expected {expected}", inner)
    {
        File = file;
        DocumentPath = path;
        Expected = expected;
    }

    public string File { get; }

    /// <summary>JSON path of the offending value, such as $.skinList[3].type.</summary>
    public string DocumentPath { get; }

    public string Expected { get; }
}
