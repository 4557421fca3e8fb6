namespace Shoal.Game.Services.Rating;

/// <summary>How a review request ended.</summary>
public enum ReviewResult
{
    Pending,
    /// <summary>The store page was handed to the system's browser.</summary>
    Opened,
    /// <summary>No store page is set.</summary>
    NoStorePage,
    /// <summary>The store page is not a plain http or https address.</summary>
    Refused,
    /// <summary>The system's opener could not be started.</summary>
    OpenFailed,
}
