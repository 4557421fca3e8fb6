using Shoal.Game.Services.Rating;

namespace Shoal.Game.Tests.Services;

/// <summary>Remembers every address it was asked to open instead of starting a browser.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public string? Failure { get; set; }

    public string? Open(Uri url)
    {
        Opened.Add(url);
        return Failure;
    }
}
