using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Services.Analytics;
using Shoal.Game.Services.Notifications;
using Shoal.Game.Services.RemoteConfig;

namespace Shoal.Desktop.Services;

/// <summary>
/// The desktop's analytics, remote configuration and reminders for one engine: the remote source from
/// <c>--remote-config</c> or <c>services.json</c>, reminders through <c>notify-send</c> when it is installed.
/// Started once the first scene is built, in the order remote configuration, analytics, notifications.
/// </summary>
public static class DesktopServices
{
    public const string RemoteConfigOption = "--remote-config";

    public static void Start(GameEngine engine, CommandLine options)
    {
        try
        {
            StartAll(engine, options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics, remote configuration and reminders are off for this run: {e.Message}");
        }
    }

    private static void StartAll(GameEngine engine, CommandLine options)
    {
        var remote = RemoteConfigManager.For(engine);
        remote.Source = RemoteConfigSource.Resolve(options.Extra.GetValueOrDefault(RemoteConfigOption), engine.DataDirectory);
        remote.fetchComplete += m =>
        {
            if (GameDataManager.HasInstance) GameDataManager.Instance.RemoteConfigValue.OnFetchComplete(m);
        };
        remote.Init();
        LogEventManager.For(engine).Init();
        var notifications = MobileNotification.For(engine);
        notifications.Presenter = NotifySendPresenter.Find(engine.TimerQueue);
        notifications.Init();
    }
}
