namespace Shoal.Game.Services.RemoteConfig;

/// <summary>The remote configuration platform as the manager sees it. Frame loop only.</summary>
public interface IRemoteConfigService
{
    /// <summary>Remembers the manager and starts the fetch; the outcome comes back on the frame loop.</summary>
    void Init(RemoteConfigManager remoteConfigManager);

    /// <summary>Tells the manager that fresh values are active.</summary>
    void OnFetchComplete();

    int GetIntValue(string key);

    bool GetBoolValue(string key);

    string GetStringValue(string key);

    float GetFloatValue(string key);
}
