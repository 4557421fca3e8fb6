namespace Shoal.Engine.Core;

/// <summary>
/// An engine-wide system (physics, tweens, UI, audio) that hooks into the fixed frame order.
/// Every hook runs on the frame loop thread; the default implementations do nothing.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Phase 1: input sampled; UI events dispatched.</summary>
    void OnInput() { }

    /// <summary>Phase 2, once per physics step, after every FixedUpdate.</summary>
    void OnFixedStep(float fixedDeltaTime) { }

    /// <summary>Phase 7, after LateUpdate: tweens and other per-frame animation.</summary>
    void OnAfterLateUpdate() { }

    /// <summary>Phase 8, after deferred destroys and any scene switch, before drawing.</summary>
    void OnEndOfFrame() { }

    /// <summary>A scene's objects were destroyed.</summary>
    void OnSceneUnloaded(Scene scene) { }

    /// <summary>The host reported the app paused (true) or resumed.</summary>
    void OnApplicationPause(bool paused) { }
}
