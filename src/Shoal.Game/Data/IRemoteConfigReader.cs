namespace Shoal.Game.Data;

/// <summary>
/// Typed reads of the last fetched and activated remote configuration. A missing key logs
/// "not found key " and the key, and reads as 0 (false for booleans).
/// </summary>
public interface IRemoteConfigReader
{
    int GetIntValue(string key);

    bool GetBoolValue(string key);
}
