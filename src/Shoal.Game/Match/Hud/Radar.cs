using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Access;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// The radar: every rival takes its danger colour, and the five nearest rivals off screen get an arrow at the
/// screen edge pointing from them to the player. The edge is found from the camera's view alone: the radar keeps
/// nothing in the physics world, so drawing it or not can never change how a match plays.
/// </summary>
public sealed class Radar
{
    /// <summary>At most this many radar arrows show at once: those of the nearest rivals off screen.</summary>
    public const int MaxArrows = 5;

    /// <summary>Radar arrows, one per rival, index-aligned with the controller's rivals.</summary>
    public List<RadarArrow> listArrow = [];

    public Color newColorGreen = Color.FromHex("#90FF00");
    public Color newColorRed = Color.FromHex("#FF5934");
    public Color newColorBlue = Color.FromHex("#47FFF1");

    /// <summary>Takes the danger colours of the player's colour-vision setting.</summary>
    public void UsePalette(ColorVision vision)
    {
        newColorGreen = DangerPalette.For(vision, DangerLevel.Weaker);
        newColorBlue = DangerPalette.For(vision, DangerLevel.Equal);
        newColorRed = DangerPalette.For(vision, DangerLevel.Stronger);
    }

    public Transform? arrowContainer;

    /// <summary>The captions' line is on: the arrows keep above it (and the banner's band under it).</summary>
    public bool captionsShown;

    /// <summary>The HUD's canvas: arrows keep clear of its panels and of each other on it.</summary>
    public Canvas? hudCanvas;

    /// <summary>Canvas units along the bottom edge the arrows keep out of (the banner advert's band while it shows).</summary>
    public float bottomReserved;

    /// <summary>
    /// Canvas units along the bottom edge that a screen drawn over the match takes (the replay's controls): the
    /// arrows keep above them whatever else shows.
    /// </summary>
    public float overlayReserved;

    /// <summary>Centre (canvas units from the top) of the streak banner while it shows, NaN while it does not: arrows step over it.</summary>
    public float comboCentre = HudLayout.ComboCentre;
    public Prefab? radarArrowTemplate;

    // Distance of each rival whose arrow is up this frame, index-aligned with the rivals; −1 for none.
    private float[] _radarDistance = [];

    /// <summary>Gives <paramref name="rival"/> its arrow, made from the template under the arrow container.</summary>
    public RadarArrow AddArrow(GameEngine engine, Fish rival)
    {
        var go = radarArrowTemplate != null
            ? engine.Instantiate(radarArrowTemplate, null, arrowContainer)
            : new GameObject("Radar Arrow");
        if (radarArrowTemplate == null && arrowContainer != null) go.Transform.SetParent(arrowContainer, false);
        go.Name = "Radar Arrow " + rival.GetInfo().playerName;
        var arrow = go.GetComponent<RadarArrow>() ?? go.AddComponent<RadarArrow>();
        arrow.UpdateLevel(rival.Level);
        listArrow.Add(arrow);
        return arrow;
    }

    /// <summary>Shows or hides every arrow at once (set-up and the start of play).</summary>
    public void ShowArrows(bool show)
    {
        foreach (var arrow in listArrow) arrow.GameObject.SetActive(show);
    }

    /// <summary>
    /// After a frame of play: colours every rival of <paramref name="rivals"/> against <paramref name="player"/>'s
    /// level and points an arrow at the nearest five off screen. <paramref name="frame"/>'s up axis is the arrows' zero.
    /// </summary>
    public void Update(Fish player, List<Fish> rivals, Transform frame)
    {
        int n = Math.Min(rivals.Count, listArrow.Count);
        if (_radarDistance.Length < n) _radarDistance = new float[rivals.Count];
        int mainLevel = player.Level;
        var position = player.Transform.Position;
        bool followed = false;
        Bounds2D? view = null;
        float zoom = Zoom();

        for (int i = 0; i < n; i++)
        {
            var rival = rivals[i];
            var arrow = listArrow[i];
            _radarDistance[i] = -1f;
            var color = rival.Level > mainLevel ? newColorRed : rival.Level == mainLevel ? newColorBlue : newColorGreen;
            arrow.UpdateColor(color);
            arrow.UpdateDanger(rival.Level > mainLevel);
            rival.SetColor(color);
            if (rival.IsDead || rival.IsVisible)
            {
                arrow.GameObject.SetActive(false);
                continue;
            }
            arrow.GameObject.SetActive(true);
            var v = position - rival.Transform.Position;
            float length = v.Length();
            _radarDistance[i] = length;
            if (!followed)
            {
                // The camera moves after the fish; measure against this frame's screen.
                var main = MatchCamera.Main;
                main?.Follow();
                view = (main?.Camera ?? Camera2D.Main)?.ViewRect;
                followed = true;
            }
            if (view is not { } screen || EdgeCrossing(screen, rival.Transform.Position, position) is not { } point) continue;
            var toPlayer = length > 1e-6f ? v / length : Vector2.UnitY;
            arrow.Transform.Position = point + toPlayer;
            float cos = Math.Clamp(Vector2.Dot(frame.Up, toPlayer), -1f, 1f);
            float angle = MathF.Acos(cos) * (180f / MathF.PI);
            arrow.Transform.Rotation = frame.Rotation + (point.X >= position.X ? angle : -angle);
            arrow.Transform.LocalScale = new Vector2(zoom, zoom);
            arrow.UpdateLevel(rival.Level);
        }

        // Only the nearest few keep their arrows; ties go to the rival listed first.
        for (int i = 0; i < n; i++)
        {
            float d = _radarDistance[i];
            if (d < 0f) continue;
            int nearer = 0;
            for (int j = 0; j < n; j++)
            {
                float e = _radarDistance[j];
                if (e >= 0f && (e < d || (e == d && j < i))) nearer++;
            }
            if (nearer >= MaxArrows)
            {
                listArrow[i].GameObject.SetActive(false);
                _radarDistance[i] = -1f;
            }
        }
        Declutter(rivals, n);
    }

    /// <summary>
    /// Where the way from <paramref name="from"/> (off screen) to <paramref name="to"/> first crosses the edge of
    /// <paramref name="view"/>, or null when it never enters the view.
    /// </summary>
    public static Vector2? EdgeCrossing(Bounds2D view, Vector2 from, Vector2 to)
    {
        if (view.Contains(from)) return null;
        var d = to - from;
        float enter = 0f, leave = 1f;
        if (!Slab(from.X, d.X, view.Min.X, view.Max.X, ref enter, ref leave)
            || !Slab(from.Y, d.Y, view.Min.Y, view.Max.Y, ref enter, ref leave)) return null;
        return from + enter * d;
    }

    // Narrows [enter, leave] to the stretch of the way inside [min, max] along one axis; false when none is left.
    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-12f) return start >= min && start <= max;
        float a = (min - start) / delta, b = (max - start) / delta;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }

    private Vector2[] _onCanvas = [];

    // Arrows slide along their edge out from under the top band and the rank panel; arrows that would still
    // cover one another merge into one, the stronger rival's (the nearer at the same level).
    private void Declutter(List<Fish> rivals, int n)
    {
        var camera = MatchCamera.Main?.Camera ?? Camera2D.Main;
        if (hudCanvas == null || camera == null) return;
        var view = camera.ViewRect;
        var size = hudCanvas.Size;
        if (view.Size.X <= 0f || view.Size.Y <= 0f || size.X <= 0f || size.Y <= 0f) return;
        if (_onCanvas.Length < n) _onCanvas = new Vector2[rivals.Count];
        float perUnit = size.Y / view.Size.Y;
        float half = 0f;
        for (int i = 0; i < n; i++)
        {
            if (_radarDistance[i] < 0f) continue;
            var arrow = listArrow[i];
            half = Math.Max(half, HalfSize(arrow) * perUnit);
        }
        for (int i = 0; i < n; i++)
        {
            if (_radarDistance[i] < 0f) continue;
            var arrow = listArrow[i];
            var t = arrow.Transform;
            // The picture's box is kept clear, not its pivot: the pin's point reaches further than its head.
            var w = arrow.arrow is { Sprite: not null } picture ? picture.Bounds.Center : t.Position;
            var c = new Vector2((w.X - view.Min.X) * perUnit, (view.Max.Y - w.Y) * perUnit);
            float reserved = captionsShown ? HudLayout.CaptionReserve(bottomReserved > 0f) : bottomReserved;
            var kept = HudLayout.KeepClear(c, half, size, Math.Max(reserved, overlayReserved), comboCentre);
            _onCanvas[i] = kept;
            t.Position += new Vector2((kept.X - c.X) / perUnit, (c.Y - kept.Y) / perUnit);
        }
        for (int i = 0; i < n; i++)
        {
            if (_radarDistance[i] < 0f) continue;
            for (int j = 0; j < n; j++)
            {
                if (j == i || _radarDistance[j] < 0f || !HudLayout.Overlap(_onCanvas[i], _onCanvas[j], half)) continue;
                bool iYields = rivals[i].Level < rivals[j].Level
                    || (rivals[i].Level == rivals[j].Level && (_radarDistance[i] > _radarDistance[j] || (_radarDistance[i] == _radarDistance[j] && i > j)));
                if (!iYields) continue;
                listArrow[i].GameObject.SetActive(false);
                _radarDistance[i] = -1f;
                break;
            }
        }
    }

    // Half the arrow's larger side in world units (its picture turns with the direction).
    private static float HalfSize(RadarArrow arrow)
    {
        var picture = arrow.arrow;
        if (picture == null || picture.Sprite == null) return 0.8f;
        var b = picture.Bounds;
        return Math.Max(b.Size.X, b.Size.Y) / 2f;
    }

    // Arrows keep their size on screen while the camera zooms out with the school.
    private static float Zoom()
    {
        var camera = MatchCamera.Main?.Camera ?? Camera2D.Main;
        return camera != null ? camera.OrthographicSize / MatchTuning.CameraSize : 1f;
    }
}
