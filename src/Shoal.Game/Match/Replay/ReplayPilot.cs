using Shoal.Engine.Core;

namespace Shoal.Game.Match.Replay;

/// <summary>
/// Plays the player's part in a replayed match: each frame, the recorded steering and the tutorial's "got it",
/// during the update as the player's came. Revive answers are given by <see cref="MatchReplay"/> between frames.
/// </summary>
public sealed class ReplayPilot : Behaviour
{
    public MatchReplay? replay;

    protected override void Update()
    {
        var scene = GamePlayScene.Instance;
        if (replay == null || scene == null || replay.Current is not { } frame) return;
        if ((frame.Events & FrameEvents.TutorialDismissed) != 0) scene.OnTutorialGotIt();
        if (frame.Steer is { } steer) scene.character.Moving(steer);
    }
}
