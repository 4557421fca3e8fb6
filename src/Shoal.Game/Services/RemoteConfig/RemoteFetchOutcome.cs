using System.Text.Json;

namespace Shoal.Game.Services.RemoteConfig;

/// <summary>How one fetch from a source ended, as handed back to the frame loop.</summary>
public sealed record RemoteFetchOutcome
{
    public required LastFetchStatus Status { get; init; }

    public FetchFailureReason Reason { get; init; }

    /// <summary>True when the fetch was stopped (its time limit ran out).</summary>
    public bool Canceled { get; init; }

    /// <summary>Why it failed, for the log; null on success.</summary>
    public string? Problem { get; init; }

    public IReadOnlyDictionary<string, JsonElement> Values { get; init; } = new Dictionary<string, JsonElement>();

    /// <summary>For a throttled fetch: how long the source asked to wait, or the local time it named.</summary>
    public TimeSpan? ThrottleFor { get; init; }

    public DateTime? ThrottleUntil { get; init; }

    public static RemoteFetchOutcome Success(IReadOnlyDictionary<string, JsonElement> values) => new() { Status = LastFetchStatus.Success, Values = values };

    public static RemoteFetchOutcome Failed(string problem) => new() { Status = LastFetchStatus.Failure, Reason = FetchFailureReason.Error, Problem = problem };

    public static RemoteFetchOutcome TimedOut(string problem) =>
        new() { Status = LastFetchStatus.Failure, Reason = FetchFailureReason.Error, Problem = problem, Canceled = true };
}
