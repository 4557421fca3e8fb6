/*
 * Assembles the scenery behind one side of the arena as a tree of game objects under a single
 * root. Build places the fixed pictures through Piece, then adds shafts and particles, then the
 * decorations. Order values run from -100 at the sea picture to -58 at the bubbles, so anything
 * new has to be slotted between its neighbours. Both decoration variants come back inactive, so a
 * caller has to switch one on before seabed pieces can show.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Art.Arena;

/// <summary>
/// Builds one side's background: "BG", "sky", "ground", "sand", "rock left" and "rock right" laid out on the
/// arena, light shafts under the surface, drifting specks, and a container of decoration variants whose last
/// child holds what every variant shares.
/// </summary>
public static class ArenaBackground
{
    /// <summary>Sorting layer of everything behind the fish.</summary>
    public const int Layer = -10;

    /// <summary>
    /// The theme picks the pictures, while the toxic flag separately picks the debris, the
    /// decoration names and the seeds, so callers must pass a matching pair.
    /// </summary>
    public static (GameObject Background, Transform Decorations) Build(string name, ArenaTheme theme, ArenaLayout arena, Transform parent, bool toxic)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);

        Piece("BG", root, ArenaPictures.Sea(theme), Vector2.Zero, arena.BackdropSize, -100);
        Piece("sky", root, ArenaPictures.Surface(theme), new Vector2(0f, arena.SkyY), new Vector2(arena.StripWidth, 8f), -90);
        Piece("ground", root, ArenaPictures.Floor(theme), new Vector2(0f, arena.GroundY), new Vector2(arena.StripWidth, 10f), -80);
        Piece("sand", root, ArenaPictures.Sand(theme), new Vector2(0f, arena.SandY), new Vector2(arena.StripWidth, 8f), -79);
        Piece("rock left", root, ArenaPictures.RockWall(theme), new Vector2(arena.RockLeftX, 0f), new Vector2(12f, arena.RockHeight), -70);
        var right = Piece("rock right", root, ArenaPictures.RockWall(theme), new Vector2(arena.RockRightX, 0f), new Vector2(12f, arena.RockHeight), -70);
        // Both walls use the same picture, so the right one is mirrored to face the other way.
        // Piece has just added the renderer, hence the null-forgiving operator.
        right.GetComponent<SpriteRenderer>()!.FlipX = true;

        LightShafts(root, theme, arena);
        Specks(root, theme, arena, toxic);

        var decorations = new GameObject(toxic ? "objToxic" : "objFresh");
        decorations.Transform.SetParent(root.Transform, false);
        var names = toxic ? ArenaDecorations.ToxicNames : ArenaDecorations.FreshNames;
        // Variants must be added before the shared object to keep child indexes 0 and 1 for them
        // and 2 for it. The seeds come to 17 and 48 for fresh, 22 and 53 for toxic, so no two
        // layouts share a random sequence.
        for (int v = 0; v < 2; v++)
        {
            var variant = new GameObject("variant " + (v + 1));
            variant.Transform.SetParent(decorations.Transform, false);
            variant.SetActive(false);
            Seabed(variant, names, arena, seed: 17 + v * 31 + (toxic ? 5 : 0));
        }
        var shared = new GameObject("shared");
        shared.Transform.SetParent(decorations.Transform, false);
        BubbleColumns(shared, arena);
        return (root, decorations.Transform);
    }

    /// <summary>
    /// Size is the wanted extent, not a scale: dividing by the sprite's own size stretches each
    /// axis on its own. A sprite 4 wide asked to fill 12 gets an X scale of 3, so pictures can
    /// change resolution without moving the layout.
    /// </summary>
    private static GameObject Piece(string name, GameObject parent, Sprite sprite, Vector2 position, Vector2 size, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size / sprite.Size;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = Layer;
        r.Order = order;
        return go;
    }

    /// <summary>
    /// Spreads one shaft per 9 units of width, truncated, then nudges each sideways so the row
    /// looks uneven. At width 90 there are 10 shafts, the first at -45 + 4.5 - 2 = -42.5 and the
    /// second at -29. Below width 9 the count is 0 and the loop body, with its division by count,
    /// never runs.
    /// </summary>
    private static void LightShafts(GameObject root, ArenaTheme theme, ArenaLayout arena)
    {
        var sprite = ArenaPictures.LightRay(theme);
        int count = (int)(arena.Width / 9f);
        for (int i = 0; i < count; i++)
        {
            float x = -arena.Width / 2f + (i + 0.5f) * arena.Width / count + (i % 2 == 0 ? -2f : 2.5f);
            var ray = Piece("light ray", root, sprite, new Vector2(x, arena.Height / 2f + 3f), new Vector2(6f + (i % 3) * 2f, arena.Height * 0.7f), -85);
            // Tilt cycles through -8, -3, 2 and 7 while width cycles through 6, 8 and 10, so a
            // combination repeats only after 12 shafts.
            ray.Transform.LocalRotation = -8f + (i % 4) * 5f;
            ray.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0.55f);
            var sway = ray.AddComponent<SwayMotion>();
            sway.amplitude = 3f;
            sway.period = 6f + i % 3;
            sway.phase = i * 0.37f;
        }
    }

    private static void Specks(GameObject root, ArenaTheme theme, ArenaLayout arena, bool toxic)
    {
        var go = new GameObject("drifting specks");
        go.Transform.SetParent(root.Transform, false);
        var e = go.AddComponent<ParticleEmitter>();
        e.Sprite = ArenaPictures.Mote(theme);
        e.SortingLayer = Layer;
        e.Order = -60;
        e.ShapeRadius = arena.Width * 0.55f;
        // The cap has to keep up with rate times lifetime: 34 a second at the middle lifetime of
        // 11.5 gives about 391 live specks. Raise them together.
        e.MaxParticles = 420;
        e.EmissionRate = 34f;
        e.LifetimeMin = 9f;
        e.LifetimeMax = 14f;
        e.SpeedMin = 0.15f;
        e.SpeedMax = 0.5f;
        e.Direction = 90f;
        e.Spread = 120f;
        e.SizeMin = 0.12f;
        e.SizeMax = 0.32f;
        e.StartColor = Color.White.WithAlpha(0.55f);
        e.EndColor = Color.White.WithAlpha(0f);
        go.AddComponent<EmitterPrewarm>();
        // Everything below is built for the toxic side only, so emitters meant for both sides
        // belong above this return.
        if (!toxic) return;

        var junk = new GameObject("floating debris");
        junk.Transform.SetParent(root.Transform, false);
        var d = junk.AddComponent<ParticleEmitter>();
        d.Sprite = ArenaPictures.Debris;
        d.SortingLayer = Layer;
        d.Order = -59;
        d.ShapeRadius = arena.Width * 0.55f;
        d.MaxParticles = 90;
        d.EmissionRate = 7f;
        d.LifetimeMin = 10f;
        d.LifetimeMax = 15f;
        d.SpeedMin = 0.1f;
        d.SpeedMax = 0.35f;
        d.Direction = -90f;
        d.Spread = 140f;
        d.SizeMin = 0.3f;
        d.SizeMax = 0.6f;
        d.AngularSpeedMax = 40f;
        d.StartColor = new Color(170, 210, 120, 170);
        d.EndColor = new Color(120, 160, 90, 0);
        junk.AddComponent<EmitterPrewarm>();
    }

    /// <summary>
    /// Walks from left to right, dropping a random piece at each stop. The layout depends on the
    /// order of the random draws, so adding, removing or reordering one shifts every later piece,
    /// even with the same seed.
    /// </summary>
    private static void Seabed(GameObject variant, string[] names, ArenaLayout arena, int seed)
    {
        var random = new RandomSource(seed);
        float x = -arena.Width / 2f + 1f;
        // Steps are at least 2.5, so the walk ends. Width 60 covers 58 units and yields roughly 10
        // to 24 pieces; width 2 or less yields none.
        while (x < arena.Width / 2f - 1f)
        {
            var sprite = ArenaDecorations.Get(names[random.Range(0, names.Length)]);
            float scale = random.Range(0.7f, 1.2f);
            var go = new GameObject(sprite.Name);
            go.Transform.SetParent(variant.Transform, false);
            go.Transform.LocalPosition = new Vector2(x, -arena.Height / 2f - 0.6f + random.Range(-0.3f, 0.3f));
            // A negative X scale mirrors the piece; height stays positive so it keeps standing on
            // its base.
            go.Transform.LocalScale = new Vector2(random.Value < 0.5f ? -scale : scale, scale);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayer = Layer;
            r.Order = -75;
            // Deco sits a little back in the water so it never competes with the fish.
            r.Color = new Color(225, 235, 245);
            // The prefix catches both "weed" and "weed_sick". Swaying pieces consume two extra
            // random draws.
            if (sprite.Name.StartsWith("weed", StringComparison.Ordinal))
            {
                var sway = go.AddComponent<SwayMotion>();
                sway.amplitude = 5f;
                sway.period = 3.5f + random.Value;
                sway.phase = random.Value;
            }
            x += random.Range(2.5f, 6f);
        }
    }

    private static void BubbleColumns(GameObject shared, ArenaLayout arena)
    {
        // Columns stand at -0.35, -0.12, 0.11 and 0.34 of the width, so at width 100 they are at
        // -35, -12, 11 and 34.
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("bubbles");
            go.Transform.SetParent(shared.Transform, false);
            go.Transform.LocalPosition = new Vector2(-arena.Width * 0.35f + i * arena.Width * 0.23f, -arena.Height / 2f);
            var e = go.AddComponent<ParticleEmitter>();
            e.Sprite = ArenaPictures.Bubble;
            e.SortingLayer = Layer;
            e.Order = -58;
            e.MaxParticles = 40;
            e.EmissionRate = 2.5f;
            e.LifetimeMin = 6f;
            e.LifetimeMax = 9f;
            e.SpeedMin = 1.2f;
            e.SpeedMax = 2f;
            e.Direction = 90f;
            e.Spread = 12f;
            e.SizeMin = 0.2f;
            e.SizeMax = 0.5f;
            e.StartColor = Color.White.WithAlpha(0.8f);
            e.EndColor = Color.White.WithAlpha(0f);
            go.AddComponent<EmitterPrewarm>();
        }
    }
}
