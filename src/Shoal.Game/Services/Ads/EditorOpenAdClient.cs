using Shoal.Engine.Core;

namespace Shoal.Game.Services.Ads;

/// <summary>A test app-open client that only logs.</summary>
public sealed class EditorOpenAdClient : IOpenAdClient
{
    public void LoadAd() => Log.Info("init openAd");

    public void ShowAdIfAvailable() => Log.Info("show editor openAd");
}
