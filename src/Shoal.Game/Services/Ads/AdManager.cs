using Shoal.Engine.Core;
using Shoal.Game.Services.Ads.House;

namespace Shoal.Game.Services.Ads;

/// <summary>The advert service on the facade's object: makes the ad client when the facade starts and passes pause notices on to it.</summary>
public sealed class AdManager : Behaviour
{
    private IAdClient? _adClient;

    /// <summary>The client in use, or null before <see cref="Init"/>.</summary>
    public IAdClient? Client => _adClient;

    /// <summary>Makes the engine's ad client (the mediation client over the house adverts unless a factory is set) and starts it.</summary>
    public void Init()
    {
        (_adClient as IDisposable)?.Dispose();
        var system = GameServiceSystem.For(GameObject.Engine);
        _adClient = system.AdClientFactory?.Invoke() ?? new MediationAdClient(HouseAdService.For(GameObject.Engine), system);
        _adClient.Initialized();
    }

    protected override void OnApplicationPause(bool paused) => _adClient?.OnPause(paused);

    protected override void OnDestroy() => (_adClient as IDisposable)?.Dispose();
}
