using System.Globalization;
using System.Text.Json;
using Shoal.Engine.Core;

namespace Shoal.Game.Services.RemoteConfig;

/// <summary>
/// The remote configuration platform of the desktop. It starts with no in-app defaults, answers from the cache
/// on disk when the last good fetch of the same source is less than <see cref="RemoteConfigManager.CacheExpiry"/>
/// old, and otherwise fetches off the frame loop within the manager's size and time limits. The outcome always
/// comes back on the frame loop, in a later frame, where it is logged by status and, on success, activated.
/// </summary>
public sealed class CloudRemoteConfigService : IRemoteConfigService
{
    public const string CacheFileName = "remote-config-cache.json";
    private const string CacheKey = "remote_config";

    private RemoteConfigManager? _remoteConfigManager;
    private Dictionary<string, JsonElement> _active = new(StringComparer.Ordinal);
    private CancellationTokenSource? _cancel;
    private double _deadline;
    private int _fetchNumber;

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;

    public FetchFailureReason LastFailureReason { get; private set; }

    /// <summary>When a throttled fetch may be tried again.</summary>
    public DateTime ThrottledEndTime { get; private set; }

    /// <summary>When the active values were fetched.</summary>
    public DateTime LastFetchTime { get; private set; }

    /// <summary>True while a fetch has not come back.</summary>
    public bool IsFetching { get; private set; }

    /// <summary>Completes once the fetch's outcome is queued for the frame loop (already complete when none runs).</summary>
    public Task Fetching { get; private set; } = Task.CompletedTask;

    /// <summary>The values now active (empty before a successful fetch).</summary>
    public IReadOnlyDictionary<string, JsonElement> ActiveValues => _active;

    private RemoteConfigManager Manager => _remoteConfigManager ?? throw new InvalidOperationException("The remote configuration service was not started.");

    private GameEngine Engine => Manager.Engine;

    public void Init(RemoteConfigManager remoteConfigManager)
    {
        _remoteConfigManager = remoteConfigManager;
        InitRemoteConfig();
    }

    public void OnFetchComplete() => Manager.OnFetchComplete();

    private void InitRemoteConfig()
    {
        // No in-app defaults: a key the source lacks has no value here.
        _active = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var source = Manager.Source;
        var now = Engine.Clock.Now;
        int number = ++_fetchNumber;
        LastFetchStatus = LastFetchStatus.Pending;
        IsFetching = true;
        if (source == null)
        {
            Later(number, RemoteFetchOutcome.Failed("no remote configuration source is set (--remote-config or \"remoteConfig\" in services.json)"));
            return;
        }
        var cache = LoadCache();
        if (cache != null && cache.source == source.Name)
        {
            if (cache.throttledUntil is { } until && until > now)
            {
                Later(number, new RemoteFetchOutcome { Status = LastFetchStatus.Failure, Reason = FetchFailureReason.Throttled, ThrottleUntil = until });
                return;
            }
            if (cache.fetchTime is { } fetched && fetched <= now && now - fetched < Manager.CacheExpiry)
            {
                Later(number, RemoteFetchOutcome.Success(cache.values), fetched);
                return;
            }
        }
        _cancel = new CancellationTokenSource();
        var cancel = _cancel.Token;
        _deadline = Engine.Time.UnscaledTimeExact + Manager.TimeLimit.TotalSeconds;
        var queue = Engine.TimerQueue;
        int maxBytes = Manager.MaxResponseBytes;
        var limit = Manager.TimeLimit;
        Fetching = Task.Run(async () =>
        {
            var outcome = await RemoteConfigFetch.RunAsync(source, maxBytes, limit, cancel).ConfigureAwait(false);
            queue.Post(() => FetchComplete(number, outcome, null));
        });
    }

    /// <summary>Called every frame by the manager: a fetch past its time limit is stopped and counts as failed.</summary>
    public void CheckTimeLimit()
    {
        if (!IsFetching || _cancel == null || Engine.Time.UnscaledTimeExact < _deadline) return;
        _cancel.Cancel();
        FetchComplete(_fetchNumber, RemoteFetchOutcome.TimedOut($"no answer within {Manager.TimeLimit.TotalSeconds:0.#} s"), null);
    }

    private void Later(int number, RemoteFetchOutcome outcome, DateTime? cachedFetchTime = null) =>
        Engine.TimerQueue.Post(() => FetchComplete(number, outcome, cachedFetchTime));

    /// <summary>On the frame loop: logs how the fetch ended and, on success, activates the values.</summary>
    private void FetchComplete(int number, RemoteFetchOutcome outcome, DateTime? cachedFetchTime)
    {
        // A late answer of a fetch already given up on changes nothing.
        if (number != _fetchNumber || !IsFetching) return;
        IsFetching = false;
        _cancel?.Dispose();
        _cancel = null;

        if (outcome.Canceled) Log.Info("Fetch canceled.");
        else if (outcome.Status != LastFetchStatus.Success) Log.Info("Fetch encountered an error.");
        else Log.Info("Fetch completed successfully!");
        if (outcome.Problem != null && outcome.Reason != FetchFailureReason.Throttled)
            Log.Warning($"Remote configuration from '{Manager.Source?.Name ?? "nowhere"}' not taken: {outcome.Problem}; the built-in values stand.");

        LastFetchStatus = outcome.Status;
        LastFailureReason = outcome.Reason;
        var now = Engine.Clock.Now;
        switch (outcome.Status)
        {
            case LastFetchStatus.Success:
                LastFetchTime = cachedFetchTime ?? now;
                if (cachedFetchTime == null) SaveCache(new RemoteConfigCache { source = Manager.Source!.Name, fetchTime = now, values = new(outcome.Values, StringComparer.Ordinal) });
                _active = new Dictionary<string, JsonElement>(outcome.Values, StringComparer.Ordinal);
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", Stamp(LastFetchTime)));
                OnFetchComplete();
                break;
            case LastFetchStatus.Failure when outcome.Reason == FetchFailureReason.Throttled:
                ThrottledEndTime = outcome.ThrottleUntil ?? now + (outcome.ThrottleFor ?? TimeSpan.FromHours(1));
                if (Manager.Source is { } source)
                {
                    var cache = LoadCache() is { } c && c.source == source.Name ? c : new RemoteConfigCache { source = source.Name };
                    cache.throttledUntil = ThrottledEndTime;
                    SaveCache(cache);
                }
                Log.Info("Fetch throttled until " + Stamp(ThrottledEndTime));
                break;
            case LastFetchStatus.Failure when outcome.Reason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    private static string Stamp(DateTime t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private RemoteConfigCache? LoadCache() => Engine.OpenSave(CacheFileName).Load<RemoteConfigCache>(CacheKey);

    private void SaveCache(RemoteConfigCache cache) => Engine.OpenSave(CacheFileName).Save(CacheKey, cache);

    public int GetIntValue(string key)
    {
        if (!TryGet(key, out var v)) return 0;
        return v.ValueKind switch
        {
            JsonValueKind.Number => v.TryGetInt64(out long n) ? unchecked((int)n) : unchecked((int)(long)Math.Clamp(v.GetDouble(), long.MinValue, long.MaxValue)),
            JsonValueKind.True => 1,
            JsonValueKind.False => 0,
            _ => long.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long s) ? unchecked((int)s) : NotA(key, "whole number", 0),
        };
    }

    public bool GetBoolValue(string key)
    {
        if (!TryGet(key, out var v)) return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => v.GetDouble() != 0,
            _ => v.GetString()!.Trim().ToLowerInvariant() switch
            {
                "true" or "1" or "yes" or "on" => true,
                "false" or "0" or "no" or "off" or "" => false,
                _ => NotA(key, "boolean", false),
            },
        };
    }

    public string GetStringValue(string key)
    {
        if (!TryGet(key, out var v)) return "";
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
    }

    public float GetFloatValue(string key)
    {
        if (!TryGet(key, out var v)) return 0f;
        return v.ValueKind switch
        {
            JsonValueKind.Number => (float)v.GetDouble(),
            JsonValueKind.True => 1f,
            JsonValueKind.False => 0f,
            _ => double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? (float)d : NotA(key, "number", 0f),
        };
    }

    private bool TryGet(string key, out JsonElement value)
    {
        if (_active.TryGetValue(key, out value)) return true;
        Log.Error("not found key " + key);
        return false;
    }

    private static T NotA<T>(string key, string what, T fallback)
    {
        Log.Error($"remote value of key {key} is not a {what}");
        return fallback;
    }
}
