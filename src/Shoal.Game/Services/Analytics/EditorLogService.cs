using System.Globalization;
using Shoal.Engine.Core;

namespace Shoal.Game.Services.Analytics;

/// <summary>A stand-in that only writes events to the engine's log, one line per parameter. Nothing creates it by default.</summary>
public sealed class EditorLogService : ILogService
{
    public void Init() { }

    public void LogEvent(string eventName) => Log.Info("EditorLogService: event " + eventName);

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        foreach (var (key, value) in parameters)
            Log.Info("EditorLogService: event " + eventName + "| key: " + key + " |value: " + Convert.ToString(value, CultureInfo.InvariantCulture));
    }

    public void LogUserProperties(string property, string value) =>
        Log.Info("EditorLogService: UserProperties " + property + " | value: " + value);
}
