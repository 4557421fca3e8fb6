using Shoal.Engine.Core;
using Shoal.Game.Services.Notifications;
using Shoal.Game.Services.RemoteConfig;

namespace Shoal.Desktop.Services;

/// <summary>
/// The desktop's settings for one engine's analytics, remote configuration and reminders: the remote source from
/// <c>--remote-config</c> or <c>services.json</c>, reminders through <c>notify-send</c> when it is installed.
/// Given before the first scene; the services object starts them itself, in its order, once the splash made it.
/// </summary>
public static class DesktopServices
{
    public const string RemoteConfigOption = "--remote-config";

    public static void Configure(GameEngine engine, CommandLine options)
    {
        try
        {
            RemoteConfigManager.For(engine).Source = RemoteConfigSource.Resolve(options.Extra.GetValueOrDefault(RemoteConfigOption), engine.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The remote configuration source cannot be read ({e.Message}); the built-in values stand for this run.");
        }
        MobileNotification.For(engine).Presenter = NotifySendPresenter.Find(engine.TimerQueue);
    }
}
