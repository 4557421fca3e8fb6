/*
 * Puts single drops into level 5 and steps the headless host until heat or lava changes them. Each
 * test starts its own level, makes its drops through one helper and then runs frames, since
 * contacts and ageing only show as time passes. The waits are computed from the drop's own
 * lifetime, so they follow it if it is retuned.
 */
using System.Numerics;
using Shoal.Engine.Physics;
using Shoal.Game.SaveTheFish;

namespace Shoal.Game.Tests.SaveTheFish;

/// <summary>Drops of level 5 (a hot plate on the floor at (2.55, −4.0)), placed by hand while the world is frozen.</summary>
public sealed class DropTests
{
    private static DynamicParticle Drop(LevelFixture level, Vector2 at, DynamicParticle.STATES state)
    {
        var engine = level.Host.Engine;
        var parent = engine.FindFirstObjectOfType<LiquidRenderer>()!.GameObject;
        var drop = engine.Instantiate(DropPrefab.Template, at, parent.Transform).GetComponent<DynamicParticle>()!;
        drop.SetState(state);
        return drop;
    }

    [Fact]
    public void ADropThatTouchesSomethingHotRisesShrinksAndIsGone()
    {
        using var level = new LevelFixture(5);
        // The drop starts 0.25 above the centre of the plate, so a short fall brings it into
        // contact within the 60 frames allowed.
        var drop = Drop(level, new Vector2(2.55f, -3.75f), DynamicParticle.STATES.WATER);
        Assert.True(level.Host.RunUntil(() => drop.gas, 60));
        var body = drop.GetComponent<Rigidbody2D>()!;
        // A negative gravity scale makes the drop rise.
        Assert.Equal(-0.5f, body.GravityScale);
        Assert.False(drop.GetComponent<Collider2D>()!.Enabled);
        float y = drop.Transform.Position.Y;
        level.Host.RunSeconds(drop.particleLifeTime / 2f);
        Assert.True(drop.Transform.Position.Y > y);
        Assert.InRange(drop.Transform.LocalScale.X, 0.3f, 0.7f);
        // The extra 0.1 s carries the run past the end of the lifetime.
        level.Host.RunSeconds(drop.particleLifeTime / 2f + 0.1f);
        Assert.False(drop.IsAlive);
    }

    [Fact]
    public void WaterThatMeetsLavaTurnsToSteamAndTheLavaStaysLava()
    {
        using var level = new LevelFixture(5);
        var lava = Drop(level, new Vector2(-1.5f, -3.7f), DynamicParticle.STATES.LAVA);
        var water = Drop(level, new Vector2(-1.5f, -3.2f), DynamicParticle.STATES.WATER);
        // Read before the contact, because turning to steam halves the value.
        float lifetime = water.particleLifeTime;
        Assert.True(level.Host.RunUntil(() => water.currentState == DynamicParticle.STATES.GAS, 120));
        Assert.Equal(DynamicParticle.STATES.LAVA, lava.currentState);
        Assert.Equal(DynamicParticle.GasLayer, water.GameObject.Layer);
        Assert.Equal(lifetime / 2f, water.particleLifeTime);
        float y = water.Transform.Position.Y;
        level.Host.RunSeconds(0.5f);
        Assert.True(water.Transform.Position.Y > y + 0.3f);
    }
}
