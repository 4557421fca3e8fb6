/*
 * Checks how many particles an emitter holds over time, and how they move, die and are drawn. Most
 * tests build their emitter through Make, run the headless host for a set time and read
 * ParticleCount. Lifetimes are long unless a test shortens them, so the count equals what was
 * emitted. One test steps the emitter itself with Simulate, and another collects draw commands
 * from the RenderSystem.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tests.Rendering;

public class ParticleTests
{
    private readonly HeadlessHost _host = new();

    private ParticleEmitter Make(Action<ParticleEmitter> setup)
    {
        ParticleEmitter e;
        using (_host.Engine.BeginBuild())
        {
            e = new GameObject("fx").AddComponent<ParticleEmitter>();
            // Ten seconds outlasts the runs below. The lifetime is set before setup is called, so
            // a test can still replace it.
            e.LifetimeMin = e.LifetimeMax = 10f;
            setup(e);
        }
        return e;
    }

    /// <summary>
    /// Sixty frames make one second, so 30 a second over 30 frames gives 15.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(30f, 30, 15)]
    [InlineData(0f, 60, 0)]
    public void ContinuousEmissionFollowsTheRate(float rate, int frames, int expected)
    {
        var e = Make(p => p.EmissionRate = rate);
        _host.RunFrames(frames);
        Assert.Equal(expected, e.ParticleCount);
    }

    // Effects are only drawn: they must leave the engine's random source (which play draws from) as it was,
    // and an engine that draws nothing does not move them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ParticlesNeverDrawFromTheEnginesRandomSource(bool undrawn)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7, Undrawn = undrawn });
        ParticleEmitter e;
        using (host.Engine.BeginBuild())
        {
            e = new GameObject("fx").AddComponent<ParticleEmitter>();
            e.EmissionRate = 30f;
            e.ShapeRadius = 1f;
        }
        // The state is read after the emitter is built, so the check covers running and emitting
        // only.
        string before = host.Engine.Random.State;
        host.RunFrames(30);
        e.Emit(5);

        Assert.Equal(before, host.Engine.Random.State);
        // Drawn, half a second at 30 a second gives 15, and Emit adds 5. Undrawn, nothing is
        // emitted over time, but a direct Emit still counts.
        Assert.Equal(undrawn ? 5 : 20, e.ParticleCount);
    }

    [Fact]
    public void BurstsFireOncePerCycleAndTheCapHolds()
    {
        var e = Make(p =>
        {
            p.EmissionRate = 0;
            p.Duration = 1f;
            p.Bursts.Add(new ParticleBurst(0.5f, 7));
            p.MaxParticles = 10;
        });
        _host.RunSeconds(0.4f);
        Assert.Equal(0, e.ParticleCount);
        _host.RunSeconds(0.2f);
        Assert.Equal(7, e.ParticleCount);
        // The clock goes from 0.6 to 1.6 seconds and passes the second cycle's burst at 1.5.
        // Another 7 would make 14, so the cap of 10 holds.
        _host.RunSeconds(1f);
        Assert.Equal(10, e.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLife()
    {
        var e = Make(p =>
        {
            p.EmissionRate = 0;
            p.LifetimeMin = p.LifetimeMax = 0.5f;
        });
        e.Emit(5);
        // The two runs stop at 0.45 and 0.55 seconds, either side of the 0.5 second life.
        _host.RunSeconds(0.45f);
        Assert.Equal(5, e.ParticleCount);
        _host.RunSeconds(0.1f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void LiveParticlesCanBeReadMovedAndKeepFalling()
    {
        var e = Make(p =>
        {
            p.EmissionRate = 0;
            p.SpeedMin = p.SpeedMax = 0f;
            p.Gravity = new Vector2(0, -10);
        });
        e.Emit(3);
        Span<Particle> live = stackalloc Particle[8];
        int n = e.GetParticles(live);
        Assert.Equal(3, n);
        // GetParticles fills the caller's span, so these edits reach the emitter only through
        // SetParticles.
        for (int i = 0; i < n; i++) live[i].Position = new Vector2(i, 100);
        e.SetParticles(live[..n]);

        e.Simulate(0.5f);
        n = e.GetParticles(live);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(i, live[i].Position.X, 4);
            // Gravity of -10 over 0.5 seconds gives -5. The height is only checked to have
            // dropped, which leaves the way of integrating open.
            Assert.Equal(-5f, live[i].Velocity.Y, 4);
            Assert.True(live[i].Position.Y < 100f);
        }
        Assert.True(e.Bounds.Contains(new Vector2(1, live[1].Position.Y)));
    }

    [Fact]
    public void StopLetsLiveParticlesFinishAndDrawsThemFading()
    {
        new GameObject("cam").AddComponent<Camera2D>();
        var e = Make(p =>
        {
            p.EmissionRate = 20;
            p.Sprite = new Sprite("dot", new Texture("t", 8, 8), new PixelRect(0, 0, 8, 8));
            p.StartColor = Color.White;
            p.EndColor = Color.White.WithAlpha(0);
        });
        _host.RunSeconds(0.5f);
        e.Stop();
        // The count is taken right after Stop; equal counts five frames later mean that nothing
        // was added and nothing was cut short.
        int alive = e.ParticleCount;
        _host.RunFrames(5);
        Assert.Equal(alive, e.ParticleCount);
        var system = RenderSystem.For(_host.Engine);
        system.Collect();
        Assert.Equal(alive, system.World.Count);
        // The oldest particle is under 0.6 seconds into a 10 second fade, so its alpha is still
        // about 240.
        Assert.All(system.World.Items.ToArray(), c => Assert.InRange(c.Color.A, 200, 255));
    }
}
