using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Data;

namespace Shoal.Game.Match.School;

/// <summary>A fish shown in a menu (the skin preview, the skin screen): its skin on the fish rig, swimming in a loop.</summary>
public class CharacterGraphic : Behaviour
{
    public SkeletonGraphic? skeleton;
    public string swimAnim = "swim";

    /// <summary>The skin shown, or null before the first <see cref="InitSkin"/>.</summary>
    public SkinInfo? SkinInfo;

    protected override void Awake() => skeleton ??= GetComponent<SkeletonGraphic>();

    /// <summary>Shows <paramref name="info"/>'s look, swimming.</summary>
    public void InitSkin(SkinInfo info)
    {
        SkinInfo = info;
        if (skeleton == null) return;
        var pose = skeleton.Skeleton;
        pose.FlipX = SkinSkeleton.Wear(pose, info);
        pose.ClearTrack(0);
        pose.SetToStartPose();
        pose.SetAnimation(0, swimAnim, loop: true);
    }
}
