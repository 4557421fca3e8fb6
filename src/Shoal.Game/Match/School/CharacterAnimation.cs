using Shoal.Engine.Core;
using Shoal.Engine.Rendering.Skeletal;
using Shoal.Game.Data;

namespace Shoal.Game.Match.School;

/// <summary>A fish's animated picture in the arena: its skin on the fish rig, swimming in a loop.</summary>
public class CharacterAnimation : Behaviour
{
    public SkeletonAnimation? _skeleton;
    public string swimAnim = "swim";

    // A skin drawn facing left is shown mirrored by the starting flip.
    private bool _artFacesLeft;
    private bool _flip;

    /// <summary>The starting horizontal flip last set by <see cref="InitialFlipX"/>.</summary>
    public bool StartingFlipX => _flip;

    protected override void Awake() => _skeleton ??= GetComponent<SkeletonAnimation>();

    /// <summary>Wears <paramref name="info"/>'s look and swims.</summary>
    public void InitSkin(SkinInfo info)
    {
        if (_skeleton == null) return;
        _artFacesLeft = SkinSkeleton.Wear(_skeleton, info);
        _skeleton.SetToStartPose();
        StopAllRoutines();
        // The swim loop restarts on the same track (fish change schools often; no new track each time).
        var track = _skeleton.GetTrack(0);
        if (track == null || track.Clip.Name != swimAnim) track = _skeleton.SetAnimation(0, swimAnim);
        // Fish of one school must not beat their tails in step.
        if (track != null) track.Time = GameObject.Engine.Random.Range(0f, 1f);
        ApplyFlip();
    }

    /// <summary>Sets the starting horizontal flip of the picture.</summary>
    public void InitialFlipX(bool enable)
    {
        _flip = enable;
        ApplyFlip();
    }

    private void ApplyFlip()
    {
        if (_skeleton != null) _skeleton.FlipX = _flip != _artFacesLeft;
    }
}
