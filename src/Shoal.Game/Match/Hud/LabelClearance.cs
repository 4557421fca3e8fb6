using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// Keeps the HUD readable over the arena: a leader's name label, marker or level-up badge that would pass under the
/// clock, the day, the rank panel or any other piece of the HUD that is showing is hidden until it has moved
/// clear. Hiding (not fading) keeps a frame free of allocations; the margin keeps a label that moves a little
/// before the next check from showing under the edge of a panel. Names also grow as the camera zooms out, so they
/// never look smaller than <see cref="FishLabel.MinCanvasSize"/>.
/// </summary>
public sealed class LabelClearance
{
    /// <summary>Canvas units around each reserved rectangle inside which a world label is hidden too.</summary>
    public const float Margin = 24f;

    private readonly List<Reserved> _reserved = [];
    private UIRect[] _shown = [];
    private int _shownCount;

    private readonly record struct Reserved(RectTransform Rect, Text? Text, CanvasGroup? Group);

    /// <summary>A panel of the HUD that world labels keep clear of while it is active.</summary>
    public void Reserve(RectTransform rect) => _reserved.Add(new Reserved(rect, null, null));

    /// <summary>A text of the HUD that world labels keep clear of while it shows words.</summary>
    public void Reserve(Text text) => _reserved.Add(new Reserved(text.RectTransform, text, null));

    /// <summary>A panel that shows only while its group (a fading intro, say) is visible.</summary>
    public void Reserve(RectTransform rect, CanvasGroup group) => _reserved.Add(new Reserved(rect, null, group));

    /// <summary>
    /// Shows or hides every leader's label and badge for this frame. With <paramref name="hudShown"/> false (the
    /// HUD hidden for a presentation) every label shows.
    /// </summary>
    public void Update(Fish player, List<Fish> rivals, Camera2D? camera, Canvas? canvas, bool hudShown)
    {
        _shownCount = 0;
        float perUnit = 0f;
        Bounds2D view = default;
        if (camera != null && canvas != null)
        {
            view = camera.ViewRect;
            if (view.Size.Y > 0f && canvas.Size.Y > 0f) perUnit = canvas.Size.Y / view.Size.Y;
        }
        float clearPerUnit = hudShown ? perUnit : 0f;
        if (clearPerUnit > 0f) CollectShown();
        _playerName = Bounds2D.Empty;
        Apply(player, view, perUnit, clearPerUnit);
        // The player's own name stays readable: a rival's name that would cross it hides until they part.
        if (clearPerUnit > 0f && player != null && player.IsAlive && player.fishLevelText?.text is { Enabled: true } mine && mine.Text.Length > 0) _playerName = mine.Bounds;
        for (int i = 0; i < rivals.Count; i++) Apply(rivals[i], view, perUnit, clearPerUnit);
    }

    private Bounds2D _playerName = Bounds2D.Empty;

    /// <summary>Whether a world rectangle, seen through the camera, falls under (or within the margin of) a showing piece of the HUD.</summary>
    public bool Covers(Bounds2D world, Bounds2D view, float perUnit)
    {
        if (perUnit <= 0f || world.IsEmpty) return false;
        var onCanvas = new UIRect((world.Min.X - view.Min.X) * perUnit, (view.Max.Y - world.Max.Y) * perUnit, world.Size.X * perUnit, world.Size.Y * perUnit);
        for (int i = 0; i < _shownCount; i++)
        {
            var r = _shown[i];
            if (onCanvas.X < r.X + r.Width + Margin && r.X - Margin < onCanvas.X + onCanvas.Width
                && onCanvas.Y < r.Y + r.Height + Margin && r.Y - Margin < onCanvas.Y + onCanvas.Height) return true;
        }
        return false;
    }

    private void CollectShown()
    {
        if (_shown.Length < _reserved.Count) _shown = new UIRect[_reserved.Count];
        for (int i = 0; i < _reserved.Count; i++)
        {
            var (rect, text, group) = _reserved[i];
            if (!rect.IsAlive || !rect.GameObject.ActiveInHierarchy) continue;
            if (text != null && (text.Alpha <= 0.01f || text.Value.Length == 0)) continue;
            if (group != null && group.Alpha <= 0.01f) continue;
            _shown[_shownCount++] = rect.CanvasBounds;
        }
    }

    private void Apply(Fish fish, Bounds2D view, float perUnit, float clearPerUnit)
    {
        if (fish == null || !fish.IsAlive) return;
        Bounds2D? name = null;
        if (fish.fishLevelText?.text is { } label)
        {
            Fit(label, perUnit);
            // A name whose fish has swum wholly off the screen goes with it (the radar points there instead).
            bool fishShows = perUnit <= 0f || fish.animation?._skeleton is not { IsAlive: true } body || body.Bounds.Overlaps(view);
            Show(label, view, clearPerUnit, _playerName, fishShows);
            if (label.Enabled && label.Text.Length > 0) name = label.Bounds;
        }
        if (fish.levelUp is { } badge) Show(badge, view, clearPerUnit);
        // The little marker above the ring, too: under the kill counter it read as part of the number. While the
        // ring is small its top meets the name, and the marker is hidden rather than drawn across the letters.
        if (fish.arrow is { } marker) Show(marker, view, clearPerUnit, name);
    }

    // Names keep a readable size on screen as the camera zooms out with the school.
    private static void Fit(TextRenderer label, float perUnit)
    {
        if (perUnit <= 0f || !label.IsAlive) return;
        float scale = FishLabel.ScaleFor(label.FontSize, perUnit);
        var t = label.Transform;
        if (MathF.Abs(t.LocalScale.Y - scale) > 1e-4f) t.LocalScale = new Vector2(scale, scale);
    }

    private void Show(Renderer r, Bounds2D view, float perUnit, Bounds2D? keepOff = null, bool allowed = true)
    {
        if (!r.IsAlive) return;
        var bounds = r.Bounds;
        bool clear = allowed && !Covers(bounds, view, perUnit) && !(keepOff is { } off && bounds.Overlaps(off));
        if (r.Enabled != clear) r.Enabled = clear;
    }
}
