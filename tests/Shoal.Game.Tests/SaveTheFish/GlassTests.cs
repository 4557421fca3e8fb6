/*
 * Pours drops into the glass of level 1 and checks the count, the fail timer, the stored stars and
 * the spill rule. Each test pours through one helper, which places the drops inside the glass and
 * runs two frames, so the count can be read as soon as it returns. Panels and saved values come
 * later, so the tests run the host on before reading those.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Game.SaveTheFish;

namespace Shoal.Game.Tests.SaveTheFish;

/// <summary>The glass of level 1 (bottom centre (1.45, −4.1), 1.3 × 1.5 inside), fed drops placed straight into it.</summary>
public sealed class GlassTests
{
    private static readonly Vector2 GlassBottom = new(1.45f, -4.1f);

    /// <summary>
    /// Lays the drops in rows of nine, 0.14 apart: n = 0 sits at x −0.56 from the centre, n = 8 at
    /// +0.56, and n = 9 starts the next row 0.14 higher. With skip, a later pour takes up the grid
    /// where an earlier one ended.
    /// </summary>
    private static GameObject[] Pour(LevelFixture level, int drops, int skip = 0)
    {
        var engine = level.Host.Engine;
        var parent = engine.FindFirstObjectOfType<LiquidRenderer>()!.GameObject;
        var made = new GameObject[drops];
        for (int k = 0; k < drops; k++)
        {
            int n = k + skip;
            var at = GlassBottom + new Vector2(-0.56f + n % 9 * 0.14f, 0.25f + n / 9 * 0.14f);
            made[k] = engine.Instantiate(DropPrefab.Template, at, parent.Transform);
        }
        level.Host.RunFrames(2);
        return made;
    }

    private static GlassFill Glass(LevelFixture level) => level.Host.Engine.FindFirstObjectOfType<GlassFill>()!;

    [Fact]
    public void OneDropShortFailsAfterItsTimerAndTheWinningDropStillWins()
    {
        using var level = new LevelFixture();
        Pour(level, GlassFill.Needed - 1);
        Assert.Equal(GlassFill.Needed - 1, Glass(level).trigCont);
        // The two waits bracket the timer: the panel is still hidden after 4.8 s and open after
        // 5.2 s.
        level.Host.RunSeconds(4.8f);
        Assert.False(level.Manager.LevFailed!.ActiveSelf);
        level.Host.RunSeconds(0.4f);
        Assert.True(level.Manager.LevFailed!.ActiveSelf);
        Assert.False(Glass(level).Won);

        Pour(level, 1, skip: GlassFill.Needed - 1);
        Assert.True(Glass(level).Won);
        level.Host.RunSeconds(2.1f);
        Assert.True(level.Manager.LevComp!.ActiveSelf);
        var prefs = level.Host.Engine.Prefs;
        Assert.Equal(3, GameData.GetStars(prefs, "1"));
        Assert.True(GameData.IsCompleted(prefs, level.Host.Engine.Scenes.ActiveScene.BuildIndex));
    }

    /// <summary>
    /// In the second row 0.6 of the ink gives 2 stars, which replace the better 3, and the unlocked
    /// level stays 5 because level 1 is not the newest. In the first row selected and unlocked are
    /// both 1, so level 2 opens.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 0.9f, 2, 3)]
    [InlineData(1, 5, 3, 0.6f, 5, 2)]
    [InlineData(1, 1, 3, 0.3f, 2, 1)]
    [InlineData(1, 1, 2, 0.2f, 2, 0)]
    public void AWinStoresItsStarsOverTheOldOnesAndUnlocksOnlyAtTheNewestLevel(int selected, int unlocked, int oldStars, float ink, int unlockedAfter, int stars)
    {
        using var level = new LevelFixture();
        var prefs = level.Host.Engine.Prefs;
        GameData.SetSelectedLevel(prefs, selected);
        GameData.SetUnlockedLevels(prefs, unlocked);
        GameData.SetStars(prefs, "1", oldStars);
        // Set before the pour, since the winning drop fixes the stars.
        level.Manager.PenCapacity!.Value = ink;
        Pour(level, GlassFill.Needed);
        level.Host.RunSeconds(2.1f);
        Assert.Equal(stars, GameData.GetStars(prefs, "1"));
        Assert.Equal(unlockedAfter, GameData.GetUnlockedLevels(prefs));
        Assert.Equal(unlocked == selected, level.Manager.canProgress);
    }

    [Fact]
    public void WaterThatSpillsOutFallsAgainButStaysCounted()
    {
        using var level = new LevelFixture();
        var drop = Pour(level, 1)[0];
        var body = drop.GetComponent<Rigidbody2D>()!;
        Assert.Equal(DynamicParticle.CountedTag, drop.Tag);
        Assert.Equal(0.3f, body.GravityScale);
        // The spill zone beside the glass's right wall.
        drop.Transform.Position = GlassBottom + new Vector2(0.65f + 0.08f + 0.2f, 0.8f);
        level.Host.RunFrames(2);
        Assert.Equal(1f, body.GravityScale);
        Assert.Equal(1, Glass(level).trigCont);
    }
}
