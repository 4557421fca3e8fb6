using System.Globalization;
using System.Text;
using Shoal.Engine.Core;

namespace Shoal.Game.Services;

/// <summary>Writes each event to the log as one line ("event name key=value ..."), until an analytics sender is plugged in.</summary>
public sealed class LogLineEventSink : IGameEventSink
{
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) => Log.Info(Describe(eventName, parameters));

    public void SetUserProperties(string name, string value) => Log.Info($"user property {name} = {value}");

    /// <summary>One log line for an event: its name, then name=value pairs in insertion order.</summary>
    public static string Describe(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        var sb = new StringBuilder("event ").Append(eventName);
        if (parameters != null)
        {
            foreach (var (key, value) in parameters)
                sb.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
