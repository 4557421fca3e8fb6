namespace Shoal.Game.Services.Rating;

/// <summary>Hands a web address to the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> (already checked to be http or https); returns null, or why it could not.</summary>
    string? Open(Uri url);
}
