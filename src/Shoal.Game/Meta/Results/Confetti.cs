/*
 * Play builds the pieces on its first call, scatters them above the element's top edge, gives each
 * its speeds and sets the countdown. Update then moves them frame by frame while the countdown
 * lasts, and hides them on the frame it runs out. The two lists are parallel: entry i of one
 * belongs to entry i of the other. Calling Play during a burst restarts it with the same pieces.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;

namespace Shoal.Game.Meta.Results;

/// <summary>
/// A burst of paper pieces that fall and flutter over the element's rectangle for a few seconds, then hide.
/// The pieces are made once and reused at every burst.
/// </summary>
public sealed class Confetti : Behaviour
{
    public const int Pieces = 60;
    public const float Seconds = 3.5f;

    private static readonly Color[] Colors =
    [
        new(0xff, 0xcd, 0x00), new(0xff, 0x59, 0x34), new(0x47, 0xff, 0xf1), new(0x90, 0xff, 0x00),
        new(0xc0, 0x7c, 0xff), new(0xff, 0x7a, 0xc8), Color.White,
    ];

    private readonly List<RectTransform> _pieces = [];
    private readonly List<Vector3> _motion = []; // x speed, y speed, spin
    /// <summary>
    /// Seconds left in the burst; zero or less means idle.
    /// </summary>
    private float _left;
    private float _height;

    public bool Playing => _left > 0f;

    public void Play()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var random = GameObject.Engine.Random;
        if (_pieces.Count == 0)
        {
            var sprite = ResultArt.Get(ResultPictures.Confetti);
            for (int i = 0; i < Pieces; i++)
            {
                var piece = UIElement.Create("Piece", rt);
                piece.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(26f, 15f));
                piece.Add(new Image { Sprite = sprite, Color = Colors[i % Colors.Length], RaycastTarget = false });
                _pieces.Add(piece);
                // Placeholder that keeps the lists equally long, since the loop below assigns by
                // index.
                _motion.Add(Vector3.Zero);
            }
        }
        // Measured at each burst, so a resized element counts from the next Play.
        var size = rt.Rect.Size;
        _height = size.Y;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            piece.GameObject.SetActive(true);
            // Y grows downwards, so negative values start above the top edge, at staggered
            // heights.
            piece.AnchoredPosition = new Vector2(random.Range(0f, size.X), random.Range(-size.Y * 0.6f, -20f));
            piece.Transform.LocalRotation = random.Range(0f, 360f);
            float scale = random.Range(0.7f, 1.3f);
            piece.Transform.LocalScale = new Vector2(scale, scale);
            _motion[i] = new Vector3(random.Range(-90f, 90f), random.Range(320f, 620f), random.Range(-360f, 360f));
        }
        _left = Seconds;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        // Unscaled time keeps the burst running when game time is slowed or stopped.
        float dt = GameObject.Engine.Time.UnscaledDeltaTime;
        _left -= dt;
        float t = GameObject.Engine.Time.UnscaledTime;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            var m = _motion[i];
            var p = piece.AnchoredPosition;
            float y = p.Y + m.Y * dt;
            // Pieces that fall out at the bottom come back in at the top until the last second.
            if (y > _height + 30f && _left > 1f) y = -30f;
            // The sine adds up to 60 units per second of sideways sway, with i shifting the phase
            // so neighbours don't move in step.
            piece.AnchoredPosition = new Vector2(p.X + (m.X + MathF.Sin(t * 3f + i) * 60f) * dt, y);
            piece.Transform.LocalRotation += m.Z * dt;
            // Must happen in this pass, because the next Update returns early.
            if (_left <= 0f) piece.GameObject.SetActive(false);
        }
    }
}
