using System.Globalization;
using Shoal.Engine.Core;

namespace Shoal.Game.Data;

/// <summary>Writes analytics events to the log, one line each, until a real sender is plugged in.</summary>
public sealed class LogAnalytics : IAnalytics
{
    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var text = string.Join(' ', parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));
        Log.Info($"analytics {name} {text}".TrimEnd());
    }
}
