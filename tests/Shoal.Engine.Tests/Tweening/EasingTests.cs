/*
 * Checks the curves that map a tween's progress from 0 to 1 onto an eased value. One test compares
 * chosen points with known results, another holds every member of the enum to the same rules at
 * and beyond both ends, and the last samples the spring curve. Easing.Evaluate depends on its
 * arguments alone here, so no host or frames are needed.
 */
using Shoal.Engine.Tweening;

namespace Shoal.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// In and Out forms mirror each other: OutBounce at 0.5 is 0.765625, so InBounce is 1 -
    /// 0.765625 = 0.234375. Back and Elastic leave the range 0 to 1 on purpose, so results must not
    /// be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InElastic, 0.9f, -0.25f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void EasesHaveTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// The list is read from the enum, so a newly added ease is held to the end-point rules without
    /// a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndClampsProgress(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Exact equality works because progress outside 0 to 1 is clamped first: -2 gives the same
        // result as 0, and 3 the same as 1.
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -2f));
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 3f));
    }

    [Fact]
    public void SpringOvershootsThenSettles()
    {
        // Steps of 0.01 include both ends, so the last sample is the value at progress 1.
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.Spring, i / 100f)).ToArray();
        // The curve must pass its target by more than one percent, beyond what rounding could
        // cause.
        Assert.True(samples.Max() > 1.01f);
        Assert.Equal(1f, samples[^1], 5);
    }
}
