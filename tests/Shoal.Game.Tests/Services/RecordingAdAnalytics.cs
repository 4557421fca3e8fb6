/*
 * Keeps ad revenue reports and milestones in lists a test can read back, copying each impression's
 * dictionary so that later changes to the caller's entries do not alter the record.
 */
using Shoal.Game.Services.Ads;

namespace Shoal.Game.Tests.Services;

/// <summary>Remembers revenue reports and attribution milestones, in order.</summary>
public sealed class RecordingAdAnalytics : IAdAnalytics
{
    public List<Dictionary<string, object>> Impressions { get; } = [];
    public List<string> Attribution { get; } = [];

    public void LogAdImpression(IReadOnlyDictionary<string, object> parameters) => Impressions.Add(new(parameters));

    public void LogAttribution(string eventName) => Attribution.Add(eventName);
}
