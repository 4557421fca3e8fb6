using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Platform;
using Shoal.Engine.Rendering;
using Shoal.Game.Scenes;

namespace Shoal.Game.SaveTheFish;

/// <summary>What a replayed level came to.</summary>
public sealed record LevelReplayResult(int Level, int Solution, string Outcome, int Drops, int InkLeft, int Stars, int Frames)
{
    public bool Won => Outcome == "won";

    /// <summary>Whether the strokes started the water at all (a stroke too short or too cheap leaves it frozen).</summary>
    public bool Started { get; init; } = true;

    public string ToJson() => System.Text.Json.JsonSerializer.Serialize(new
    {
        level = Level,
        solution = Solution + 1,
        result = Outcome,
        drops = Drops,
        ink = InkLeft,
        stars = Stars,
        frames = Frames,
    });
}

/// <summary>
/// Plays strokes on a level headless, as a player's pointer would: pressed at a stroke's first point, moved
/// along it a little every frame, lifted at its end, then the water is watched until the level is judged.
/// The same level, strokes and seed always give the same result.
/// </summary>
public static class LevelReplay
{
    /// <summary>World units the pointer moves per frame while drawing.</summary>
    public const float StepPerFrame = 0.12f;

    /// <summary>Seconds the water is watched after the last stroke before giving up on a verdict.</summary>
    public const float WatchSeconds = 20f;

    /// <summary>A host with the game's scenes, running level <paramref name="number"/>.</summary>
    public static HeadlessHost Start(int number, string dataDirectory, int seed = 1)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = seed, DataDirectory = dataDirectory });
        var engine = host.Engine;
        GameScenes.Register(engine);
        using (engine.BeginBuild()) Meta.Globals.Ensure();
        engine.Scenes.LoadScene(LevelScenes.SceneName(number));
        host.RunFrame();
        return host;
    }

    /// <summary>A host running <paramref name="level"/> from memory as level <paramref name="number"/>, for trying out a layout before it is saved.</summary>
    public static HeadlessHost Start(int number, string dataDirectory, LevelData level, int seed = 1)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = seed, DataDirectory = dataDirectory });
        var engine = host.Engine;
        string name = LevelScenes.SceneName(number);
        // Registered first, so the build list keeps this layout instead of the file of the same name.
        engine.Scenes.Register(new SceneDefinition(name, _ => LevelSceneBuilder.Build(number, level)));
        GameScenes.Register(engine);
        using (engine.BeginBuild()) Meta.Globals.Ensure();
        engine.Scenes.LoadScene(name);
        host.RunFrame();
        return host;
    }

    /// <summary>The pointer, frame by frame, in world units: down along each stroke, then up for four frames.</summary>
    public static List<(Vector2 World, bool Down)> Script(IReadOnlyList<IReadOnlyList<Vector2>> strokes)
    {
        var script = new List<(Vector2, bool)>();
        foreach (var stroke in strokes)
        {
            var points = Walk(stroke);
            foreach (var p in points) script.Add((p, true));
            for (int k = 0; k < 4; k++) script.Add((points[^1], false));
        }
        return script;
    }

    /// <summary>Sets the pointer for one frame of a script, through the level's camera.</summary>
    public static void Apply(GameEngine engine, InputState input, (Vector2 World, bool Down) step)
    {
        if (RenderSystem.For(engine).MainCamera is not { } camera) return;
        input.PointerPosition = camera.WorldToScreen(step.World);
        input.PointerDown = step.Down;
    }

    /// <summary>Queues the pointer script of the strokes; returns the frames queued.</summary>
    public static int QueueStrokes(HeadlessHost host, IReadOnlyList<IReadOnlyList<Vector2>> strokes)
    {
        var script = Script(strokes);
        foreach (var step in script) host.Queue(input => Apply(host.Engine, input, step));
        return script.Count;
    }

    /// <summary>Replays solution <paramref name="solution"/> (0-based) of level <paramref name="number"/>, or no strokes for −1.</summary>
    public static LevelReplayResult Run(int number, int solution, string dataDirectory, LevelData level, Action<HeadlessHost, string>? onPhase = null)
    {
        var host = Start(number, dataDirectory);
        var strokes = solution >= 0
            ? level.solutions[solution].strokes.Select(s => (IReadOnlyList<Vector2>)LevelLoader.Points(s)).ToList()
            : [];
        return Play(host, number, solution, strokes, onPhase);
    }

    /// <summary>
    /// Plays <paramref name="strokes"/> and watches the water until the level-complete or level-failed panel shows,
    /// or, with <paramref name="untilWon"/>, only until the winning drop (the stars are fixed by then).
    /// </summary>
    public static LevelReplayResult Play(HeadlessHost host, int number, int solution, IReadOnlyList<IReadOnlyList<Vector2>> strokes, Action<HeadlessHost, string>? onPhase = null, bool untilWon = false)
    {
        onPhase?.Invoke(host, "before");
        int scripted = QueueStrokes(host, strokes);
        int frames = 0;
        var engine = host.Engine;
        bool drawingShown = false;
        for (; frames < scripted; frames++)
        {
            host.RunFrame();
            if (!drawingShown && GameManager._instance is { CurrentPoints.Count: > 6 } drawing && !drawing.WorldStarted)
            {
                drawingShown = true;
                onPhase?.Invoke(host, "drawing");
            }
        }
        int watchFrames = (int)(WatchSeconds / host.Step);
        bool pouringShown = false;
        GlassFill? watched = null;
        for (int i = 0; i < watchFrames; i++)
        {
            var gm = GameManager._instance;
            if (gm?.LevComp is { ActiveInHierarchy: true }) break;
            if (untilWon && (watched ??= engine.FindFirstObjectOfType<GlassFill>()) is { Won: true }) break;
            // A failed verdict is final for a replay, and with the pointer up a world that never started stays still.
            if (gm?.LevFailed is { ActiveInHierarchy: true }) break;
            if (gm is { WorldStarted: false } && i > 0) break;
            if (!pouringShown && gm is { WorldStarted: true } && engine.Time.TimeSinceLevelLoad > 0f && i == (int)(2.2f / host.Step))
            {
                pouringShown = true;
                onPhase?.Invoke(host, "pouring");
            }
            host.RunFrame();
            frames++;
        }
        var manager = GameManager._instance;
        var glass = engine.FindFirstObjectOfType<GlassFill>();
        string outcome = glass is { Won: true } ? "won" : manager?.LevFailed is { ActiveInHierarchy: true } ? "failed" : "undecided";
        onPhase?.Invoke(host, outcome);
        int ink = manager?.PenCapacity is { } gauge ? (int)MathF.Floor(gauge.Value * 100f + 1e-4f) : 0;
        return new LevelReplayResult(number, solution, outcome, glass?.trigCont ?? 0, ink, glass?.Star ?? 0, frames) { Started = manager is { WorldStarted: true } };
    }

    /// <summary>The stroke's corners with points every <see cref="StepPerFrame"/> between them.</summary>
    private static List<Vector2> Walk(IReadOnlyList<Vector2> stroke)
    {
        var points = new List<Vector2> { stroke[0] };
        for (int i = 1; i < stroke.Count; i++)
        {
            var a = stroke[i - 1];
            var b = stroke[i];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / StepPerFrame));
            for (int k = 1; k <= steps; k++) points.Add(Vector2.Lerp(a, b, k / (float)steps));
        }
        return points;
    }
}
