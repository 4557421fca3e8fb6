/*
 * Gives tests a readable trace of engine callbacks, one "Label.Callback" entry each, in the order
 * they arrive. Recorders given the same list interleave their entries, so order can be checked
 * across objects.
 */
using Shoal.Engine.Core;

namespace Shoal.Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it receives into a shared journal.</summary>
public sealed class CallbackRecorder : Behaviour
{
    /// <summary>
    /// Set this before adding the component: on an active object Awake is recorded during
    /// AddComponent and would go to the default list.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "r";
    /// <summary>
    /// Off by default, because the three per-frame callbacks would crowd out the one-time ones.
    /// </summary>
    public bool RecordFrames { get; set; }

    /// <summary>Asks the engine to step over this behaviour's Update.</summary>
    public bool Resting { get => UpdateResting; set => UpdateResting = value; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");
    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void Start() => Journal.Add($"{Label}.Start");
    protected override void Update() { if (RecordFrames) Journal.Add($"{Label}.Update"); }
    protected override void LateUpdate() { if (RecordFrames) Journal.Add($"{Label}.LateUpdate"); }
    protected override void FixedUpdate() { if (RecordFrames) Journal.Add($"{Label}.FixedUpdate"); }
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");
    protected override void OnApplicationFocus(bool focused) => Journal.Add($"{Label}.Focus({focused})");
}
