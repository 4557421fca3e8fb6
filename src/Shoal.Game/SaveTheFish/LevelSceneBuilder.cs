/*
 * Turns one LevelData into live objects on the current engine. Build first brings stored progress
 * and physics layers in line with the level, then hands each kind of object to its own method,
 * with Child and Wall as the small pieces of the glass. The parts meet later through tags, child
 * order and the references set here, so those are as much a part of the result as the positions.
 * Nothing here validates the data: indexing a push or a polygon's corners relies on the rules that
 * LevelLoader enforces.
 */
using System.Numerics;
using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.Audio;
using Shoal.Game.Meta;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// Lays any level out from its data: camera and backdrop, fixed ground, hot plates, loose obstacles, the glass
/// with its fish, the taps, the liquid, hint drawings, the level's screen (<see cref="LevelScreenBuilder"/>) and,
/// last so that it finds everything by tag, the <see cref="GameManager"/>.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>Half the visible height in world units.</summary>
    public const float ViewHalfHeight = 5f;

    /// <summary>
    /// Thickness of the glass walls in world units. The fill zone, spill zones and fish are all
    /// offset by it, so they move along when it changes.
    /// </summary>
    public const float GlassWall = 0.08f;

    /// <summary>
    /// GameEngine.Current must already be the engine the scene belongs to, since prefs and physics
    /// are taken from it. The level may come from a file or from memory, as in LevelReplay.
    /// </summary>
    public static void Build(int number, LevelData level)
    {
        Globals.Ensure();
        var engine = GameEngine.Current;
        var prefs = engine.Prefs;
        // The level-select screen opens level 1 on the mode's first visit; a level started directly does the same.
        if (!prefs.HasKey(GameData.UnlockedLevelsKey)) GameData.SetUnlockedLevels(prefs, 1);
        // Keeps the stored selection equal to the level being built, also when it was started
        // without the level-select screen.
        if (GameData.GetSelectedLevel(prefs) != number) GameData.SetSelectedLevel(prefs, number);

        var physics = PhysicsWorld.For(engine).Settings;
        // Covers layers 0 to 31, the gas layer among them, so gas drops pass through walls,
        // obstacles and one another.
        for (int l = 0; l < 32; l++) physics.Layers.SetCollision(DynamicParticle.GasLayer, l, false);

        var camera = BuildCamera();
        var backdrop = new GameObject("Backdrop");
        var bg = backdrop.AddComponent(new SpriteRenderer { Sprite = StfArt.Get(StfPictures.Backdrop), SortingLayer = LevelLayers.Backdrop });
        // Takes the larger of two factors so that the picture covers both the 10 units of height
        // and a 9:16 width with 5 % to spare, then adds 15 %. A picture 5 wide and 10 high gives
        // max(1, 5.906 / 5 = 1.181) * 1.15, about 1.36.
        float cover = MathF.Max(2f * ViewHalfHeight / bg.Sprite!.Size.Y, 1.05f * 2f * ViewHalfHeight * 0.5625f / bg.Sprite.Size.X) * 1.15f;
        backdrop.Transform.LocalScale = new Vector2(cover);

        for (int i = 0; i < level.@fixed.Count; i++) BuildShape("Ground " + (i + 1), level.@fixed[i], ShapeLook.Fixed, null, loose: false);
        for (int i = 0; i < level.hot.Count; i++) BuildShape("Hot " + (i + 1), level.hot[i], ShapeLook.Hot, DynamicParticle.HotTag, loose: false).AddComponent<HotZone>();
        for (int i = 0; i < level.obstacles.Count; i++) BuildShape("Obstacle " + (i + 1), level.obstacles[i], ShapeLook.Loose, GameManager.ObstacleTag, loose: true);
        BuildGlass(level.glass);

        // Created before the taps, because each tap's generator takes it as the parent for its
        // drops.
        var liquid = new GameObject("Liquid");
        liquid.AddComponent(new LiquidRenderer { SortingLayer = LevelLayers.Liquid });
        for (int i = 0; i < level.taps.Count; i++) BuildTap(i, level.taps[i], liquid);

        for (int i = 0; i < level.hints.Count; i++) BuildHint(i, level.hints[i]);

        var pencil = new GameObject("Pencil");
        pencil.AddComponent(new SpriteRenderer { Sprite = StfArt.Get(StfPictures.Pencil), SortingLayer = LevelLayers.Pencil });
        var wobble = pencil.AddComponent<TrignometricRotation>();
        wobble.AngleLimit = new Vector3(0f, 0f, 6f);
        wobble.RotationFrequency = new Vector3(0f, 0f, 14f);
        pencil.Transform.LocalRotation = -28f;

        var screen = LevelScreenBuilder.Build(number, level);

        var controller = new GameObject("GameManager");
        var gm = controller.AddComponent<GameManager>();
        gm.Pencil = pencil;
        screen.Wire(gm);
        _ = camera;
    }

    private static Camera2D BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera2D.MainCameraTag };
        var camera = go.AddComponent(new Camera2D { OrthographicSize = ViewHalfHeight, BackgroundColor = new Color(0xd8, 0xf1, 0xf4) });
        var win = go.AddComponent(new SoundPlayer { Clip = GameSounds.Get(GameSounds.Win) });
        _ = win;
        var confetti = new GameObject("Confetti");
        confetti.Transform.SetParent(go.Transform, false);
        // The view ends 5 units above the camera's centre, so the confetti starts 0.3 above the
        // top edge and falls into sight. As a child of the camera it keeps that place relative to
        // the view.
        confetti.Transform.LocalPosition = new Vector2(0f, ViewHalfHeight + 0.3f);
        var emitter = confetti.AddComponent(new ParticleEmitter
        {
            Sprite = StfArt.Get(StfPictures.Confetti),
            PlayOnEnable = false,
            Loop = false,
            Duration = 0.2f,
            EmissionRate = 0f,
            LifetimeMin = 2.2f,
            LifetimeMax = 3.2f,
            SpeedMin = 1f,
            SpeedMax = 4f,
            SizeMin = 0.1f,
            SizeMax = 0.18f,
            Direction = -90f,
            Spread = 70f,
            ShapeRadius = 2.6f,
            Gravity = new Vector2(0f, -2.5f),
            AngularSpeedMax = 400f,
            StartColor = new Color(255, 205, 0),
            EndColor = new Color(255, 90, 140, 0),
            SortingLayer = LevelLayers.Pencil,
        });
        // With an EmissionRate of 0 this burst is the emitter's only source of particles, and
        // PlayOnEnable is off, so nothing shows until other code plays it.
        emitter.Bursts.Add(new ParticleBurst(0f, 90));
        return camera;
    }

    /// <summary>A box, circle or polygon with its picture; loose ones get a body of their own and the tag.</summary>
    private static GameObject BuildShape(string name, ShapeData s, ShapeLook look, string? tag, bool loose)
    {
        var go = new GameObject(name);
        if (tag != null) go.Tag = tag;
        go.Transform.SetPositionAndRotation(new Vector2(s.x, s.y), s.angle);
        // The body starts static, so a loose piece hangs where it was placed until other code
        // changes its type. Fixed and hot pieces get no body at all.
        if (loose) go.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static });
        // Fixed pieces grip a line laid across them; loose ones are slippery, so they slide unless held.
        float friction = loose ? 0.05f : 1f;
        // Loose pieces are solid things (wood, stone): the water must not shove them around.
        float density = loose ? 20f : 1f;
        Sprite sprite;
        // Collider and sprite are made from the same measures in each case, so what the player
        // sees matches what the water hits. Change them together.
        switch (s.shape)
        {
            case "circle":
                go.AddComponent(new CircleCollider2D { Radius = s.radius, Friction = friction, Density = density });
                sprite = StfArt.Circle(s.radius, look);
                break;
            case "polygon":
                // The corners are relative to the shape's own x and y and turn with its angle. The
                // loader guarantees that points is set for a polygon, which is what the
                // null-forgiving mark rests on.
                var corners = LevelLoader.Points(s.points!);
                go.AddComponent(new PolygonCollider2D { Points = corners, Friction = friction, Density = density });
                sprite = StfArt.Polygon(corners, look);
                break;
            default:
                go.AddComponent(new BoxCollider2D { Size = new Vector2(s.width, s.height), Friction = friction, Density = density });
                sprite = StfArt.Box(s.width, s.height, look);
                break;
        }
        go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = LevelLayers.Scenery });
        return go;
    }

    /// <summary>
    /// The glass: a root with a body (tagged "GlassParent") whose first child holds the walls, the counting zone
    /// and the spill zones, the second child the worried fish and the third the happy fish (hidden).
    /// </summary>
    private static void BuildGlass(GlassData g)
    {
        bool bowl = g.shape == "bowl";
        // Sideways distance in units between the two ends of a bowl's side wall. Zero for a cup
        // makes the tilt 0 and the wall length equal to its height, so one set of formulas serves
        // both shapes.
        float lean = bowl ? 0.25f : 0f;
        var root = new GameObject("Glass") { Tag = GameManager.GlassTag };
        root.Transform.Position = new Vector2(g.x, g.y);
        // Heavy and upright: a heavy line resting on its rim must not tip the fish out.
        root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static, FreezeRotation = true });

        var body = Child("Body", root, Vector2.Zero);
        // The root sits at the glass's bottom centre, so raising this piece by half its thickness
        // puts its underside exactly at g.y. It is two walls wider than the inside: 1.56 for an
        // inner width of 1.4.
        Wall(body, "Bottom", new Vector2(0f, GlassWall / 2f), new Vector2(g.width + 2f * GlassWall, GlassWall), 0f);
        float wallHeight = g.height + GlassWall;
        float tilt = MathF.Atan2(lean, wallHeight) * 180f / MathF.PI;
        // The wall is the long side of a right triangle, so it still spans the full height when it
        // leans: 1.58 high with a lean of 0.25 gives a length of about 1.6 and a tilt of about 9
        // degrees.
        float wallLength = MathF.Sqrt(wallHeight * wallHeight + lean * lean);
        // The position is the wall's centre, hence half the lean. For an inner width of 1.4 it is
        // -0.74 for a cup, which leaves the inner face at -0.7, and -0.865 for a bowl.
        Wall(body, "Left", new Vector2(-(g.width + GlassWall) / 2f - lean / 2f, wallHeight / 2f), new Vector2(GlassWall, wallLength), -tilt);
        Wall(body, "Right", new Vector2((g.width + GlassWall) / 2f + lean / 2f, wallHeight / 2f), new Vector2(GlassWall, wallLength), tilt);
        // The zone runs from 2 % to 82 % of the inner height above the floor, so a drop level with
        // the rim does not touch it yet. For a height of 1.5 that is 0.11 to 1.31 above the
        // glass's underside, with the rim at 1.58.
        var fill = Child("Fill", body, new Vector2(0f, GlassWall + g.height * 0.42f));
        fill.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(g.width - 0.04f, g.height * 0.8f) });
        fill.AddComponent<GlassFill>();
        foreach (float side in new[] { -1f, 1f })
        {
            // Stands just outside the wall and is as tall as it. For a cup 1.4 wide the centre is
            // at 0.98 and the near edge at 0.87, which leaves 0.09 between the zone and the wall's
            // outer face at 0.78, so water inside the glass does not touch it.
            var spill = Child(side < 0 ? "Spill Left" : "Spill Right", body, new Vector2(side * (g.width / 2f + GlassWall + lean + 0.2f), wallHeight * 0.5f));
            spill.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.22f, wallHeight) });
            spill.AddComponent<GlassOut>();
        }
        var jar = Child("Jar", body, Vector2.Zero);
        jar.AddComponent(new SpriteRenderer { Sprite = StfArt.Glass(g.width, g.height, bowl), SortingLayer = LevelLayers.Glass });
        body.AddComponent(new Menu.CurrentJarHandler { jars = [jar] });

        // The fish grows with the glass within limits: a width of 0.5 gives 0.6, 1.4 gives about
        // 1.08 and 4 gives 1.2. Its height above the floor is multiplied by the same scale, so
        // small and large fish rest at the same level.
        float fishScale = Math.Clamp(g.width / 1.3f, 0.6f, 1.2f);
        var worried = Child("Worried", root, new Vector2(0f, GlassWall + 0.36f * fishScale));
        Menu.FishInGlass.Add(worried, happy: false);
        worried.Transform.LocalScale = new Vector2(fishScale);
        var happy = Child("Happy", root, new Vector2(0f, GlassWall + 0.36f * fishScale));
        Menu.FishInGlass.Add(happy, happy: true);
        happy.Transform.LocalScale = new Vector2(fishScale);
        happy.SetActive(false);
    }

    /// <summary>
    /// Adds one solid side without a picture, since the Jar sprite draws the whole glass. The high
    /// density is what gives the glass its weight. The angle is in degrees.
    /// </summary>
    private static void Wall(GameObject body, string name, Vector2 at, Vector2 size, float angle)
    {
        var wall = Child(name, body, at);
        wall.Transform.LocalRotation = angle;
        wall.AddComponent(new BoxCollider2D { Size = size, Friction = 0.2f, Density = 400f });
    }

    /// <summary>
    /// Parents first and places second, so local is measured from the parent and the piece follows
    /// when the glass moves.
    /// </summary>
    private static GameObject Child(string name, GameObject parent, Vector2 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        return go;
    }

    private static void BuildTap(int index, TapData t, GameObject liquid)
    {
        var go = new GameObject("Tap " + (index + 1)) { Tag = GameManager.InteractiveTag };
        go.Transform.Position = new Vector2(t.x, t.y);
        // Any state other than lava or gas becomes water, so a name added to LevelLoader.States
        // needs a case here or it pours water.
        var state = t.state switch
        {
            "lava" => DynamicParticle.STATES.LAVA,
            "gas" => DynamicParticle.STATES.GAS,
            _ => DynamicParticle.STATES.WATER,
        };
        var sound = go.AddComponent(new SoundPlayer { Clip = GameSounds.Get(GameSounds.WaterTap), Loop = true, Volume = 0.6f });
        var generator = go.AddComponent(new ParticleGenerator
        {
            particleForce = new Vector3(t.force[0], t.force[1], 0f),
            particlesState = state,
            particlesParent = liquid,
            count = t.count,
            sound = sound,
        });
        // The tap is built switched off, so its generator waits until other code enables it.
        generator.Enabled = false;
        // The spout points the way the drops are pushed (straight down when they are not).
        var picture = new GameObject("Spout");
        // Only this child is turned. The tap object itself keeps no rotation, and the push stays
        // in the world directions given in the data.
        picture.Transform.SetParent(go.Transform, false);
        // Atan2 of a zero push would give 0, a spout pointing sideways, so that case is set to
        // straight down. A push of [-5, 5] gives 135 degrees.
        float angle = t.force[0] == 0f && t.force[1] == 0f ? -90f : MathF.Atan2(t.force[1], t.force[0]) * 180f / MathF.PI;
        picture.Transform.LocalRotation = angle;
        var renderer = picture.AddComponent(new SpriteRenderer { Sprite = StfArt.Get(StfPictures.Tap), SortingLayer = LevelLayers.Glass, Order = 2 });
        if (state == DynamicParticle.STATES.LAVA) renderer.Color = new Color(255, 190, 170);
        // Beyond 90 degrees either way the turned picture would be upside down, so it is mirrored.
        // Straight up and straight down stay as they are.
        if (MathF.Abs(angle) > 90f) renderer.FlipY = true;
    }

    /// <summary>
    /// Sets no points on the line: HintScript sees that the point count differs from the child
    /// count and fills it from the markers. Each child becomes a point, so only markers may be
    /// parented here, in drawing order.
    /// </summary>
    private static void BuildHint(int index, List<float[]> markers)
    {
        var go = new GameObject("Hint " + (index + 1)) { Tag = GameManager.HintTag };
        go.AddComponent(new LineRenderer { Width = 0.06f, Color = new Color(255, 205, 0, 200), SortingLayer = LevelLayers.Lines, Order = -1 });
        go.AddComponent<HintScript>();
        foreach (var point in LevelLoader.Points(markers))
        {
            var marker = new GameObject("Marker");
            marker.Transform.SetParent(go.Transform, false);
            // Sets the world position, as hint points are written in level coordinates.
            marker.Transform.Position = point;
            marker.AddComponent(new SpriteRenderer { Sprite = StfArt.Get(StfPictures.Marker), SortingLayer = LevelLayers.Lines });
        }
    }
}
