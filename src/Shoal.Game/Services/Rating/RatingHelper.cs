using System.Collections;
using Shoal.Engine.Core;

namespace Shoal.Game.Services.Rating;

/// <summary>
/// The review prompt on the services object: each <see cref="Rate"/> makes its own review manager, asks it for
/// a review flow and, unless that reports an error, launches the flow (the store page in the browser). The game
/// never learns whether a review was left. Frame loop only.
/// </summary>
public sealed class RatingHelper : Behaviour
{
    private StoreReviewManager? _reviewManager;
    private Uri? _playReviewInfo;

    /// <summary>How the latest request ended.</summary>
    public ReviewResult LastResult { get; private set; }

    public void Rate() => StartRoutine(RequestReviewInfo());

    private IEnumerator RequestReviewInfo()
    {
        LastResult = ReviewResult.Pending;
        var system = GameServiceSystem.For(GameObject.Engine);
        var manager = new StoreReviewManager(system.Settings.StoreUrl, system.UrlOpener);
        _reviewManager = manager;
        var request = manager.RequestReviewFlow();
        yield return request;
        if (request.IsError || request.ReviewInfo == null)
        {
            LastResult = request.Result;
            yield break;
        }
        _playReviewInfo = request.ReviewInfo;
        var launch = manager.LaunchReviewFlow(_playReviewInfo);
        yield return launch;
        LastResult = launch.Result;
        _playReviewInfo = null;
    }
}
