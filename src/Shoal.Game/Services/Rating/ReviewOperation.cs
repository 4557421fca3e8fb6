using Shoal.Engine.Time;

namespace Shoal.Game.Services.Rating;

/// <summary>One step of the review flow that a routine can wait on; it ends with a result, and a handle when it asked for one.</summary>
public sealed class ReviewOperation : IWaitable
{
    internal ReviewOperation(ReviewResult result, Uri? reviewInfo = null)
    {
        Result = result;
        ReviewInfo = reviewInfo;
    }

    public bool IsDone => true;

    public ReviewResult Result { get; }

    /// <summary>Whether the step failed (the routine then stops).</summary>
    public bool IsError => Result is not (ReviewResult.Opened or ReviewResult.Pending);

    /// <summary>The review handle: the store page to open.</summary>
    public Uri? ReviewInfo { get; }
}
