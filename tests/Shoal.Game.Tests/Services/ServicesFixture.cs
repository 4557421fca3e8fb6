using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Services;
using Shoal.Game.Services.Ads;
using Shoal.Game.Services.Ads.House;
using Shoal.Game.Tests.Data;

namespace Shoal.Game.Tests.Services;

/// <summary>
/// A profile, a scene toast and the services object as the splash makes it, on a fixed clock. With a
/// <c>client</c> the facade uses it; without one it runs the real mediation client over the house adverts,
/// which load at once and always fill unless <c>adverts</c> says otherwise. With <c>recordEvents</c> false the
/// events go where the game sends them (the engine's analytics log) instead of to <see cref="Events"/>.
/// </summary>
public sealed class ServicesFixture : IDisposable
{
    private readonly ProfileFixture _profile = new();

    public ServicesFixture(ScriptedAdClient? client = null, Action<HouseAdSettings>? adverts = null, IOpenAdClient? openAdClient = null, bool recordEvents = true)
    {
        Client = client;
        var system = System;
        // The profile fixture hands the engine recording services; these tests want the real facade.
        system.Override = null;
        if (recordEvents)
        {
            system.Events = Events;
            system.AdAnalytics = AdAnalytics;
        }
        system.UrlOpener = Opener;
        if (client != null) system.AdClientFactory = () => client;
        if (openAdClient != null) system.OpenAdClientFactory = () => openAdClient;
        var s = system.Settings.Adverts;
        s.FillRate = 1f;
        s.MinLoadSeconds = 0f;
        s.MaxLoadSeconds = 0f;
        adverts?.Invoke(s);
        using (Engine.BeginBuild())
        {
            Facade = GameServicesObject.Ensure(Engine);
            var popups = new GameObject("Popups").AddComponent<PopupController>();
            var toastGo = MakeElement("Toast", popups.Transform);
            Toast = toastGo.AddComponent<Toast>();
            Toast.descriptionTxt = MakeElement("Text", toastGo.Transform).AddComponent(new Text());
            popups.toast = Toast;
        }
        Host.RunFrames(3);
    }

    public HeadlessHost Host => _profile.Host;
    public GameEngine Engine => Host.Engine;
    public ManualClock Clock => _profile.Clock;
    public GameDataManager Data => _profile.Store;
    public MemoryLogSink LogLines => _profile.LogLines;
    public GameServiceSystem System => GameServiceSystem.For(Engine);
    public HouseAdService House => HouseAdService.For(Engine);
    public GameServiceManager Facade { get; }
    public ScriptedAdClient? Client { get; }
    public Toast Toast { get; }
    public RecordingEvents Events { get; } = new();
    public RecordingAdAnalytics AdAnalytics { get; } = new();
    public RecordingOpener Opener { get; } = new();

    /// <summary>The text the toast shows now, or null when none was asked for.</summary>
    public string? ToastText => Toast.IsShowing ? Toast.descriptionTxt!.Value : null;

    /// <summary>Moves the wall clock and runs the frames of that much real time.</summary>
    public void Wait(float seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Host.RunSeconds(seconds);
    }

    public void Dispose()
    {
        foreach (var root in Engine.Scenes.ActiveScene.RootObjects.ToArray()) Engine.Destroy(root);
        foreach (var root in Engine.Scenes.PersistentScene.RootObjects.ToArray()) Engine.Destroy(root);
        _profile.Dispose();
    }

    private static GameObject MakeElement(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.AddComponent(new RectTransform()).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        go.Transform.SetParent(parent, false);
        return go;
    }
}
