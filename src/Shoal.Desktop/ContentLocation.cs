namespace Shoal.Desktop;

/// <summary>
/// Which content <c>validate-content</c> checks: the folder given with <c>--content</c>; else <c>content/</c> of
/// the checkout the command is run in (or the program was built in), since that is the copy being edited; else
/// the copy next to the program, which is what the game reads.
/// </summary>
public static class ContentLocation
{
    public const string SolutionFile = "Shoal.sln";
    public const string ContentFolder = "content";

    public static ContentTarget ForValidation(string? given, string currentDirectory, string baseDirectory)
    {
        if (!string.IsNullOrWhiteSpace(given)) return new ContentTarget(Path.GetFullPath(given, currentDirectory), "given with --content");
        foreach (string start in new[] { currentDirectory, baseDirectory })
        {
            if (FindCheckout(start) is { } root)
                return new ContentTarget(Path.Combine(root, ContentFolder), $"content/ of the checkout at '{root}'");
        }
        return new ContentTarget(Path.Combine(baseDirectory, ContentFolder), "the copy the game reads, next to the program");
    }

    /// <summary>The nearest folder at or above <paramref name="start"/> holding both the solution and content/; null if none.</summary>
    public static string? FindCheckout(string start)
    {
        DirectoryInfo? dir;
        try
        {
            dir = new DirectoryInfo(Path.GetFullPath(start));
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            return null;
        }
        for (; dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)) && Directory.Exists(Path.Combine(dir.FullName, ContentFolder)))
                return dir.FullName;
        }
        return null;
    }
}
