using Shoal.Engine.Core;

namespace Shoal.Game.Services.Rating;

/// <summary>
/// The desktop's review service: the review flow is the game's store page in the system's browser. Asking for a
/// flow fails when no page is set or the page is not a plain http(s) address; launching hands it to the opener.
/// </summary>
public sealed class StoreReviewManager(string? storeUrl, IUrlOpener opener)
{
    public ReviewOperation RequestReviewFlow()
    {
        var uri = StoreLink.Parse(storeUrl, out string reason);
        if (uri != null) return new ReviewOperation(ReviewResult.Pending, uri);
        if (string.IsNullOrWhiteSpace(storeUrl)) return new ReviewOperation(ReviewResult.NoStorePage);
        Log.Warning($"The store page is not opened: {reason}.");
        return new ReviewOperation(ReviewResult.Refused);
    }

    public ReviewOperation LaunchReviewFlow(Uri reviewInfo)
    {
        string? error = opener.Open(reviewInfo);
        if (error == null) return new ReviewOperation(ReviewResult.Opened, reviewInfo);
        Log.Warning($"The store page could not be opened: {error}.");
        return new ReviewOperation(ReviewResult.OpenFailed, reviewInfo);
    }
}
