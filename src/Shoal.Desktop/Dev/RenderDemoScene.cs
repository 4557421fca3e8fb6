/*
 * Builds a demo scene entirely in code, with no player input or match state. Register puts the
 * scene's name and builder into the engine's scene list, and Build then makes the camera, scenery,
 * two particle emitters, a wavy line, four fish and the HUD. The private Sprite and Fish helpers
 * each turn one call into a configured game object. Pictures and skeleton data come from the
 * shared DemoArt instance. Depth is set by explicit sorting layers, from -100 for the sea to 30
 * for the name tag, so a new object needs a layer that fits between its neighbours.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Rendering.Skeletal;
using Shoal.Game.Art;

namespace Shoal.Desktop.Dev;

/// <summary>
/// "RenderDemo": a sunny reef with swimming skeletal fish, a drawn line, a world name tag, bubbles and drifting
/// motes, under a HUD with a radial timer, coloured text and a button. Shows every kind of drawing the game uses.
/// </summary>
public static class RenderDemoScene
{
    public const string Name = "RenderDemo";

    /// <summary>Orthographic size of the demo camera: 16 world units tall.</summary>
    public const float CameraSize = 8f;

    /// <summary>World point the drawn line passes through (for pixel probes).</summary>
    public static readonly Vector2 LineProbe = new(0f, -1.7f);

    /// <summary>
    /// The name tag in Fish repeats this RGB value as a literal, so a change here recolours the
    /// line only.
    /// </summary>
    public static readonly Color LineColor = new(255, 205, 0);

    public static void Register(GameEngine engine) => engine.Scenes.Register(new SceneDefinition(Name, Build));

    public static void Build(Scene scene)
    {
        var art = DemoArt.Instance;
        var atlas = art.Atlas;

        var cam = new GameObject("Main Camera") { Tag = Camera2D.MainCameraTag };
        var camera = cam.AddComponent<Camera2D>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Color(11, 42, 79);

        // The last argument is the sorting layer. The two weeds beside the rock use -46 and -44
        // around its -45, so one falls on each side of it in the drawing order.
        Sprite(atlas.Get(SceneryPictures.Sea), Vector2.Zero, Vector2.One, -100);
        Sprite(atlas.Get(SceneryPictures.Floor), new Vector2(0, -8.3f), new Vector2(1.05f, 1.2f), -50);
        Sprite(atlas.Get(SceneryPictures.Rock), new Vector2(-3.1f, -6.9f), new Vector2(1.3f), -45);
        Sprite(atlas.Get(SceneryPictures.Weed), new Vector2(-1.9f, -7.2f), new Vector2(1.4f), -46);
        Sprite(atlas.Get(SceneryPictures.Weed), new Vector2(-1.4f, -7.3f), new Vector2(1.0f, 1.1f), -44);
        Sprite(atlas.Get(SceneryPictures.Coral), new Vector2(2.9f, -7.1f), new Vector2(1.4f), -45);
        Sprite(atlas.Get(SceneryPictures.Weed), new Vector2(3.9f, -7.2f), new Vector2(1.2f), -46);

        var motes = new GameObject("Motes");
        motes.Transform.Position = new Vector2(0, 0);
        var m = motes.AddComponent<ParticleEmitter>();
        m.Sprite = atlas.Get(SceneryPictures.Mote);
        m.SortingLayer = -60;
        m.EmissionRate = 6f;
        m.ShapeRadius = 7f;
        m.LifetimeMin = 5f;
        m.LifetimeMax = 9f;
        m.SpeedMin = 0.05f;
        m.SpeedMax = 0.25f;
        m.Spread = 360f;
        m.SizeMin = 0.08f;
        m.SizeMax = 0.2f;
        m.StartColor = new Color(255, 255, 255, 120);
        m.EndColor = new Color(255, 255, 255, 0);
        // Comes after the settings so that the simulated time uses them. At 6 motes a second, 8
        // seconds stands for about 48 emissions, so the view starts out populated.
        m.Prewarm(8f);

        var bubbles = new GameObject("Bubbles");
        bubbles.Transform.Position = new Vector2(2.9f, -5.6f);
        var b = bubbles.AddComponent<ParticleEmitter>();
        b.Sprite = atlas.Get(SceneryPictures.Bubble);
        b.SortingLayer = 20;
        b.EmissionRate = 3f;
        b.Bursts.Add(new ParticleBurst(0f, 6));
        b.Duration = 3f;
        b.ShapeRadius = 0.4f;
        b.LifetimeMin = 4f;
        b.LifetimeMax = 6.5f;
        b.SpeedMin = 0.8f;
        b.SpeedMax = 1.4f;
        b.Spread = 30f;
        b.SizeMin = 0.18f;
        b.SizeMax = 0.42f;
        b.SizeOverLife = new Vector2(0.6f, 1.2f);
        b.Gravity = new Vector2(0.05f, 0.3f);
        b.StartColor = Color.White;
        b.EndColor = Color.White.WithAlpha(0f);
        b.Prewarm(5f);

        var line = new GameObject("Drawn line").AddComponent<LineRenderer>();
        line.SortingLayer = 5;
        line.Width = 0.16f;
        line.Color = LineColor;
        var pts = new Vector2[40];
        for (int i = 0; i < pts.Length; i++)
        {
            // Dividing by Length - 1 puts the ends exactly at -3.6 (i = 0) and 3.6 (i = 39).
            float x = -3.6f + 7.2f * i / (pts.Length - 1);
            // Subtracting the sine at LineProbe.X makes the curve pass through LineProbe wherever
            // the probe is moved along x. No point lies at x = 0 itself: points 19 and 20 sit at
            // about -0.092 and 0.092, and their heights mirror each other around -1.7, so the
            // segment between them crosses the probe.
            pts[i] = new Vector2(x, LineProbe.Y + MathF.Sin(x * 1.3f) * 0.45f - MathF.Sin(LineProbe.X * 1.3f) * 0.45f);
        }
        line.SetPoints(pts);

        Fish(art.Fish, null, new Vector2(-0.5f, 1.2f), 2.6f, 10, false, 1.2f, 0f);
        Fish(art.Fish, DemoArt.Lagoon.SkinName, new Vector2(2.2f, 4.4f), 1.5f, 8, true, 1.8f, 1.4f);
        Fish(art.Fish, DemoArt.Lagoon.SkinName, new Vector2(-2.6f, -0.3f), 1.1f, 8, false, 2.2f, 2.6f);
        Fish(art.Fish, null, new Vector2(3.0f, 0.6f), 0.8f, 7, true, 2.6f, 0.7f);

        new GameObject("Hud").AddComponent<DemoHud>();
    }

    /// <summary>
    /// The scale also decides who gets a name tag: above 2 only, which of the four calls in Build
    /// just the 2.6 fish meets.
    /// </summary>
    private static void Fish(SkeletonData data, string? skin, Vector2 at, float scale, int order, bool facingLeft, float speed, float phase)
    {
        // Names repeat, since fish with the same skin share one, so a name does not identify a
        // single fish.
        var go = new GameObject(skin ?? "fish");
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector2(scale);
        var fish = go.AddComponent<SkeletonAnimation>();
        fish.Data = data;
        if (skin != null) fish.Skin = skin;
        fish.SortingLayer = 10;
        fish.Order = order;
        fish.FlipX = facingLeft;
        fish.SetAnimation(0, FishSkeleton.Swim);
        // Needs the SetAnimation call above, which fills track 0. The offset starts each fish at a
        // different point of the swim cycle, for example 2.6 * 0.17 = 0.442, so they do not beat
        // in step.
        fish.GetTrack(0)!.Time = phase * 0.17f;
        var swim = go.AddComponent<DemoSwimmer>();
        swim.Speed = speed * 0.5f;
        swim.HalfRange = 3.2f;
        swim.Phase = phase;
        swim.BobHeight = 0.2f;
        if (scale > 2f)
        {
            var tag = new GameObject("Name tag");
            tag.Transform.SetParent(go.Transform, false);
            tag.Transform.LocalPosition = new Vector2(0, 0.62f);
            // Cancels the fish's scale (2.6 * 1/2.6 = 1), so the font size and outline keep their
            // own size. The offset above is still scaled by the parent: 0.62 * 2.6 puts the tag
            // about 1.6 units over the fish.
            tag.Transform.LocalScale = new Vector2(1f / scale);
            var text = tag.AddComponent<TextRenderer>();
            text.Text = "You";
            text.Color = new Color(255, 205, 0);
            text.FontSize = 0.55f;
            text.OutlineWidth = 0.05f;
            text.SortingLayer = 30;
        }
    }

    private static void Sprite(Sprite sprite, Vector2 at, Vector2 scale, int layer)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
    }
}
