namespace Shoal.Game.Services;

/// <summary>Whether the device can reach the network that adverts come over.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
