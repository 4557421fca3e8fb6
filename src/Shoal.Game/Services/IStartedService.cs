namespace Shoal.Game.Services;

/// <summary>
/// A service component on the facade's object that starts once the analytics platform's dependency check is
/// over (remote configuration, analytics, notifications). They start in the order they were added to the object.
/// </summary>
public interface IStartedService
{
    /// <summary>Called once, on the frame loop, whatever the outcome of the dependency check.</summary>
    void Init();
}
