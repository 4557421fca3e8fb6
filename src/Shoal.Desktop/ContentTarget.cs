namespace Shoal.Desktop;

/// <summary>A content folder to check and, in words, why that one: given, a checkout's, or the game's own.</summary>
public sealed record ContentTarget(string Directory, string Origin)
{
    public override string ToString() => $"'{Directory}' ({Origin})";
}
