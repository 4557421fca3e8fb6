using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.Meta;

/// <summary>
/// The burst of currency icons that flies to the ticket counter: up to 20 icons burst out of a canvas point,
/// drift for 0.35 s, then each flies straight to <see cref="transformTarget"/> at 13 units (1,300 canvas units)
/// a second and vanishes there. Lives on a full-canvas rectangle that catches no pointer; it owns its icons,
/// made once. Real time, so a paused game does not freeze it.
/// </summary>
public sealed class CurrencyEffect : Behaviour
{
    /// <summary>The most icons one burst shows.</summary>
    public const int MaxIcons = 20;

    /// <summary>Seconds the icons drift before they fly.</summary>
    public const float WaitTime = 0.35f;

    /// <summary>Flying speed in units per second; a unit is <see cref="CanvasUnitsPerUnit"/> canvas units.</summary>
    public const float FlySpeed = 13f;

    public const float CanvasUnitsPerUnit = 100f;

    /// <summary>Pull towards the bottom while the icons drift, canvas units / s².</summary>
    public const float DriftGravity = 900f;

    private const float IconSize = 96f;

    // Shared by every effect: the one frame loop never runs two bursts' updates at once.
    private static readonly Particle[] Buffer = new Particle[1000];

    public float minSpeed = 500f;
    public float maxSpeed = 900f;
    public RectTransform? transformTarget;
    public List<CurrencyMaterial> materialList = [];

    private float _waitTime = WaitTime;
    private int _count;
    private Vector2 _target;
    private float _gravity;
    private readonly List<Image> _icons = [];

    /// <summary>Icons still in the air.</summary>
    public int Count => _count;

    /// <summary>True once the icons have left their drift and head for the target.</summary>
    public bool IsFlying => _count > 0 && _waitTime <= 0f;

    protected override void Awake()
    {
        var root = GetComponent<RectTransform>();
        for (int i = 0; i < MaxIcons; i++)
        {
            var rt = UIElement.Create("Icon " + i, root);
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(IconSize));
            var image = rt.Add(new Image { RaycastTarget = false, PreserveAspect = true });
            _icons.Add(image);
            rt.GameObject.SetActive(false);
        }
    }

    /// <summary>Bursts min(<paramref name="value"/>, 20) icons of <paramref name="type"/> from the canvas point <paramref name="from"/>.</summary>
    public void Play(Vector2 from, CurrencyType type, int value)
    {
        Stop();
        _waitTime = WaitTime;
        _gravity = DriftGravity;
        var random = GameObject.Engine.Random;
        float speed = random.Range(Math.Min(minSpeed, maxSpeed), Math.Max(minSpeed, maxSpeed));
        var look = LookFor(type);
        _count = Math.Clamp(value, 0, Math.Min(MaxIcons, _icons.Count));
        for (int i = 0; i < _count; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float scale = random.Range(0.55f, 1f);
            Buffer[i] = new Particle { Position = from, Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * scale, Alive = true };
            _icons[i].Sprite = look;
            _icons[i].GameObject.SetActive(true);
            Place(i);
        }
    }

    /// <summary>Drops every icon in the air.</summary>
    public void Stop()
    {
        for (int i = 0; i < _count; i++)
        {
            Buffer[i].Alive = false;
            _icons[i].GameObject.SetActive(false);
        }
        _count = 0;
    }

    protected override void Update()
    {
        if (_count == 0) return;
        float dt = GameObject.Engine.Time.UnscaledDeltaTime;
        bool wasWaiting = _waitTime > 0f;
        _waitTime -= dt;
        if (_waitTime <= 0f)
        {
            if (wasWaiting)
            {
                _gravity = 0f;
                SoundMenuController.Instance?.PlayCurrencyFly();
            }
            _target = transformTarget != null ? transformTarget.CanvasBounds.Center : Vector2.Zero;
        }
        int alive = 0;
        float step = FlySpeed * CanvasUnitsPerUnit * dt;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref Buffer[i];
            if (!p.Alive) continue;
            if (_waitTime > 0f)
            {
                p.Velocity = p.Velocity * MathF.Max(0f, 1f - 3f * dt) + new Vector2(0f, _gravity * dt);
                p.Position += p.Velocity * dt;
            }
            else
            {
                var to = _target - p.Position;
                float d = to.Length();
                if (d <= step)
                {
                    p.Alive = false;
                    _icons[i].GameObject.SetActive(false);
                    continue;
                }
                p.Position += to / d * step;
            }
            Place(i);
            alive++;
        }
        if (alive == 0) Stop();
    }

    private void Place(int i) => _icons[i].RectTransform.AnchoredPosition = Buffer[i].Position;

    private Shoal.Engine.Rendering.Sprite? LookFor(CurrencyType type)
    {
        foreach (var m in materialList)
        {
            if (m.type == type && m.material != null) return m.material;
        }
        Log.Warning($"No icon for {type}; the burst uses the first icon it has.");
        return materialList.Count > 0 ? materialList[0].material : null;
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public bool Alive;
    }
}
