using Shoal.Engine.Core;
using Shoal.Game.Services.Analytics;

namespace Shoal.Game.Services;

/// <summary>
/// The facade's events and user properties for one engine: to its <see cref="LogEventManager"/> once that started,
/// else one log line each, so an event sent before the services started is still seen. Frame loop only.
/// </summary>
public sealed class AnalyticsEventSink(GameEngine engine) : IGameEventSink
{
    private readonly LogLineEventSink _beforeStart = new();

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (Started is { } analytics) analytics.LogEvent(eventName, parameters);
        else _beforeStart.LogEvent(eventName, parameters);
    }

    public void SetUserProperties(string name, string value)
    {
        if (Started is { } analytics) analytics.SetUserProperties(name, value);
        else _beforeStart.SetUserProperties(name, value);
    }

    private LogEventManager? Started => engine.GetSystem<LogEventManager>() is { IsStarted: true } m ? m : null;
}
