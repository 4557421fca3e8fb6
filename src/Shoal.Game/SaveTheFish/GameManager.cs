using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Services;
using Shoal.Game.Kit;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The controller of a drawing level. While the first line is drawn the world is frozen; the first line that
/// is long enough and costs enough ink starts it: the glass and the loose obstacles fall free and the taps pour.
/// Every finished line is a heavy physics body. Drawing drains the ink gauge, and the gauge drains the stars.
/// Runs its drawing in Update, after the UI has routed the pointer (so a press on a button is already known).
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string InteractiveTag = "Interactive";
    public const string GlassTag = "GlassParent";
    public const string ObstacleTag = "Obstacle";
    public const string HintTag = "Hint";

    /// <summary>World units of drawing that empty a full gauge.</summary>
    public const float InkLength = 25f;

    public const float SegmentHeight = 0.1f;
    public const float FinishedSegmentHeight = 0.05f;
    public const float LineWidth = 0.05f;

    /// <summary>Physics layer of the drawn lines' segments: the drops sweep against it so that none slips through a line.</summary>
    public const int LineLayer = 10;

    /// <summary>
    /// Speed (units per second) and turn (degrees per second) above which a finished line is swept continuously
    /// against everything; a line at rest is left to the drops' sweeps.
    /// </summary>
    public const float ContinuousSpeed = 0.5f;
    public const float ContinuousTurn = 30f;


    public Color lineColor = new(52, 40, 72);
    public Color lineOutlineColor = new(255, 255, 255, 200);
    public GameObject? Pencil;
    public Slider? PenCapacity;
    public Text? PenPercent;
    public GameObject[] Hint = [];
    public Graphic? Star1;
    public Graphic? Star2;
    public Graphic? Star3;
    public GameObject?[] stars = new GameObject?[3];
    public GameObject? LevFailed;
    public GameObject? LevComp;
    public Text? LevelScore;
    public Text? LevelReward;
    public bool canProgress;
    public bool isHint;

    private GameObject[] Obs = [];
    private GameObject[] waterTap = [];
    private GameObject? Glass;
    private readonly List<GameObject> listLine = [];
    private readonly List<Vector2> listPoint = [];
    private GameObject? currentLine;
    private GameObject? currentColliderObject;
    private BoxCollider2D? currentSegmentCollider;
    private LineRenderer? currentLineRenderer;
    private LineRenderer? currentLineOutline;
    private readonly List<BoxCollider2D> _segments = [];
    private Vector3 LastMosPos;
    private Vector3 lastDrawingStart;
    private bool stopHolding;
    private bool allowDrawing = true;
    private int clickCont;
    private int expectedReward;
    private string? rewardType;
    private readonly List<Rigidbody2D> listObstacleNonKinematic = [];

    /// <summary>The controller of the level running on the current engine, or null.</summary>
    public static GameManager? _instance =>
        EngineInstances.Current<GameManager>() is { IsAlive: true } gm ? gm : null;

    /// <summary>Whether the first qualifying line has started the world.</summary>
    public bool WorldStarted => clickCont > 0;

    /// <summary>Times the world has been started (0 or 1).</summary>
    public int StartCount => clickCont;

    /// <summary>Lines finished so far, in order.</summary>
    public IReadOnlyList<GameObject> Lines => listLine;

    /// <summary>Points of the line being drawn.</summary>
    public IReadOnlyList<Vector2> CurrentPoints => listPoint;

    /// <summary>The current stroke was cut by a crossing; the finger must be lifted.</summary>
    public bool StrokeCut => stopHolding;

    public string? RewardType => rewardType;

    public int ExpectedReward => expectedReward;

    protected override void Awake()
    {
        canProgress = false;
        EngineInstances.For(GameObject.Engine).Set(this);
        Pencil?.SetActive(false);
        var engine = GameObject.Engine;
        waterTap = engine.FindGameObjectsWithTag(InteractiveTag);
        Glass = engine.FindWithTag(GlassTag);
        if (Glass?.GetComponent<Rigidbody2D>() is { } glassBody) glassBody.BodyType = RigidbodyType2D.Static;
        Hint = engine.FindGameObjectsWithTag(HintTag);
        foreach (var hint in Hint) hint.SetActive(false);
        Obs = engine.FindGameObjectsWithTag(ObstacleTag);
        foreach (var o in Obs)
        {
            if (o.GetComponent<Rigidbody2D>() is { } body) body.BodyType = RigidbodyType2D.Static;
        }
    }

    protected override void Update()
    {
        var engine = GameObject.Engine;
        var ui = UISystem.For(engine);
        var input = ui.Input;
        var camera = RenderSystem.For(engine).MainCamera;
        if (camera == null || PenCapacity == null) return;
        var w = camera.ScreenToWorld(input.PointerPosition);
        var mouse = new Vector3(w.X, w.Y, 0f);

        if (PenCapacity.Value <= 0.01f || !input.PointerDown) Pencil?.SetActive(false);

        if (input.PointerPressed)
        {
            if (ui.Selected != null)
            {
                allowDrawing = false;
            }
            else
            {
                stopHolding = false;
                allowDrawing = true;
                listPoint.Clear();
                CreateLine(w);
                lastDrawingStart = mouse;
            }
        }
        else if (input.PointerDown && !stopHolding && allowDrawing && PenCapacity.Value > 0f)
        {
            Draw(mouse);
        }
        else if (input.PointerReleased && !stopHolding && allowDrawing)
        {
            Lift(mouse);
        }
        LastMosPos = mouse;
        SweepMovingLines();
    }

    /// <summary>
    /// A falling or shoved line is swept continuously so that it cannot pass through the glass or a loose piece;
    /// once it rests it is not: the continuous test of a line against a pile of water costs far more than the
    /// drops' own sweeps against it.
    /// </summary>
    private void SweepMovingLines()
    {
        for (int i = 0; i < listLine.Count; i++)
        {
            if (listLine[i].GetComponent<Rigidbody2D>() is not { } body || !body.Simulated) continue;
            bool moving = body.Velocity.LengthSquared() > ContinuousSpeed * ContinuousSpeed || MathF.Abs(body.AngularVelocity) > ContinuousTurn;
            if (body.IsContinuous != moving) body.IsContinuous = moving;
        }
    }

    private void Draw(Vector3 mouse)
    {
        var wobble = Pencil?.GetComponent<TrignometricRotation>();
        if (mouse != LastMosPos)
        {
            float d = Vector3.Distance(mouse, LastMosPos);
            if (Pencil != null)
            {
                Pencil.Transform.Position = new Vector2(LastMosPos.X, LastMosPos.Y);
                Pencil.SetActive(true);
            }
            if (wobble != null) wobble.Enabled = true;
            PenCapacity!.Value = PenCapacity.Value - d / InkLength;
            float value = PenCapacity.Value;
            int p = (int)MathF.Floor(value * 100f + 1e-4f);
            if (PenPercent != null) PenPercent.Value = p + " %";
            if (p <= 74) Hide(Star3);
            if (p <= 49) Hide(Star2);
            if (p <= 24) Hide(Star1);
        }
        else if (wobble != null)
        {
            wobble.Enabled = false;
        }

        var point = new Vector2(mouse.X, mouse.Y);
        if (listPoint.Contains(point) || currentLine == null) return;
        listPoint.Add(point);
        currentLineRenderer!.AddPoint(point);
        currentLineOutline!.AddPoint(point);
        if (listPoint.Count < 2) return;

        var a = listPoint[^2];
        var b = listPoint[^1];
        var segment = new GameObject("Collider") { Layer = LineLayer };
        var dir = Vector2.Normalize(b - a);
        segment.Transform.SetPositionAndRotation((a + b) / 2f, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI);
        segment.Transform.SetParent(currentLine.Transform, true);
        var box = segment.AddComponent<BoxCollider2D>();
        float length = Vector2.Distance(a, b);
        box.Size = new Vector2(length, SegmentHeight);
        box.Friction = 1f;
        box.Enabled = false;
        currentColliderObject = segment;
        currentSegmentCollider = box;
        _segments.Add(box);

        if (!Crossed(segment.Transform, length, point)) return;

        GameObject.Engine.Destroy(segment);
        _segments.RemoveAt(_segments.Count - 1);
        listPoint.RemoveAt(listPoint.Count - 1);
        var kept = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(listPoint);
        currentLineRenderer.SetPoints(kept);
        currentLineOutline.SetPoints(kept);
        FinishLine();
        StartWorld(lastDrawingStart, mouse);
        Pencil?.SetActive(false);
        foreach (var s in _segments)
        {
            s.Size = new Vector2(s.Size.X, FinishedSegmentHeight);
            s.Enabled = true;
        }
        if (currentLine.GetComponent<Rigidbody2D>() is { } body) body.IsContinuous = true;
        stopHolding = true;
    }

    /// <summary>
    /// Three rays along the new segment, from half a segment behind its start to the finger: its centreline and
    /// both edges. A hit on anything but this line's own segments is a crossing.
    /// </summary>
    private bool Crossed(Transform segment, float length, Vector2 finger)
    {
        var physics = PhysicsWorld.For(GameObject.Engine);
        var r = segment.Right;
        var u = segment.Up;
        var c = segment.Position;
        var from = c - r * length;
        float reach = Vector2.Distance(finger, from);
        float h = SegmentHeight;
        var hit = physics.Raycast(from, r, reach)
            ?? physics.Raycast(c + u * (h / 2f) - r * length, r, reach)
            ?? physics.Raycast(c - u * (h / 2f) - r * length, r, reach);
        return hit is { } found && found.Collider.Transform.Parent?.GameObject != currentLine;
    }

    private void Lift(Vector3 mouse)
    {
        if (currentLine != null)
        {
            if (_segments.Count == 0)
            {
                GameObject.Engine.Destroy(currentLine);
            }
            else
            {
                foreach (var s in _segments) s.Enabled = true;
                FinishLine();
            }
        }
        StartWorld(lastDrawingStart, mouse);
        Pencil?.SetActive(false);
        foreach (var s in _segments) s.Size = new Vector2(s.Size.X, FinishedSegmentHeight);
        if (currentLine?.GetComponent<Rigidbody2D>() is { } body) body.IsContinuous = true;
    }

    private static void Hide(Graphic? star)
    {
        if (star != null && star.GameObject.ActiveSelf) star.GameObject.SetActive(false);
    }

    /// <summary>A new empty "Line" at the origin, with its polyline over a pale outline; it becomes the current line.</summary>
    private void CreateLine(Vector2 ignored)
    {
        _ = ignored;
        var line = new GameObject("Line");
        var outline = line.AddComponent(new LineRenderer { Width = LineWidth * 1.9f, Color = lineOutlineColor, UseWorldSpace = false, SortingLayer = LevelLayers.Lines, Order = 0 });
        var renderer = line.AddComponent(new LineRenderer { Width = LineWidth, Color = lineColor, UseWorldSpace = false, SortingLayer = LevelLayers.Lines, Order = 1 });
        currentLine = line;
        currentLineRenderer = renderer;
        currentLineOutline = outline;
        currentColliderObject = null;
        currentSegmentCollider = null;
        _segments.Clear();
    }

    /// <summary>The line becomes a dynamic body 500 times as heavy as its colliders' area would make it.</summary>
    private void FinishLine()
    {
        if (currentLine == null) return;
        listLine.Add(currentLine);
        var body = currentLine.AddComponent<Rigidbody2D>();
        float automatic = 0f;
        foreach (var s in _segments)
        {
            if (s.Enabled) automatic += s.Size.X * s.Size.Y * s.Density;
        }
        // With no solid collider yet the engine's automatic mass is its default of 1.
        if (automatic <= 0f) automatic = 1f;
        body.UseAutoMass = false;
        body.Mass = automatic * 500f;
        foreach (var o in listObstacleNonKinematic) o.BodyType = RigidbodyType2D.Dynamic;
    }

    private void StartWorld(Vector3 from, Vector3 to)
    {
        if (clickCont != 0) return;
        if (!(Vector3.Distance(from, to) > 0.1f) || !(PenCapacity!.Value < 0.98f)) return;
        if (Glass?.GetComponent<Rigidbody2D>() is { } glassBody) glassBody.BodyType = RigidbodyType2D.Dynamic;
        foreach (var o in Obs)
        {
            if (o.GetComponent<Rigidbody2D>() is { } body) body.BodyType = RigidbodyType2D.Dynamic;
        }
        foreach (var tap in waterTap)
        {
            if (tap.GetComponent<ParticleGenerator>() is { } generator) generator.Enabled = true;
            OnWaterTapEnabled();
        }
        clickCont++;
    }

    public void ShowHint()
    {
        if (!isHint) return;
        foreach (var hint in Hint)
        {
            hint.SetActive(true);
            Log.Info("showing hint");
        }
        isHint = false;
    }

    public void OnWaterTapEnabled()
    {
        CancelInvoke(nameof(CallGlassFillCheckByDelay));
        Invoke(nameof(CallGlassFillCheckByDelay), 4f);
    }

    public void CallGlassFillCheckByDelay() => GameObject.Engine.FindFirstObjectOfType<GlassFill>()?.CheckForFill();

    /// <summary>Pays the level reward for <paramref name="num"/> stars: coins and score grow with the level and the stars.</summary>
    public void SetRewrad(int num)
    {
        var prefs = GameObject.Engine.Prefs;
        int level = GameData.GetSelectedLevel(prefs);
        expectedReward = level * num * 10;
        GameData.SetCoins(prefs, GameData.GetCoins(prefs) + level * num * 10);
        if (LevelReward != null) LevelReward.Value = (level * num * 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LevelScore != null) LevelScore.Value = (level * num * 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameData.SetTotalScore(prefs, level * num * 100);
        Log.Info("coins " + GameData.GetCoins(prefs));
    }

    public void Claim2X() => rewardType = "claim2x";

    public void ShowRewardVideoFor(string thisRewardType)
    {
        rewardType = thisRewardType;
        Log.Info("rewardTypeOnButton " + thisRewardType);
    }

    public void OnWatchToGetCoins() => rewardType = "Coins";

    /// <summary>Asks the advert facade for a rewarded video that pays <paramref name="type"/> through <see cref="OnCallBackVideo"/>.</summary>
    public void WatchVideoFor(string type, string location)
    {
        ShowRewardVideoFor(type);
        GameServiceManager.ShowRewardedAd(location, OnCallBackVideo);
    }

    /// <summary>Pays the pending rewarded video.</summary>
    public void OnCallBackVideo()
    {
        var engine = GameObject.Engine;
        var prefs = engine.Prefs;
        Log.Info("rewardTypeOnCallBackVideo " + rewardType);
        switch (rewardType)
        {
            case "Coins":
                GameData.SetCoins(prefs, GameData.GetCoins(prefs) + 500);
                break;
            case "claim2x":
                GameData.SetCoins(prefs, GameData.GetCoins(prefs) + expectedReward);
                Invoke(nameof(LoadNext), 0.5f);
                Log.Info("2xReward successfull");
                break;
            case "Hint":
                isHint = true;
                ShowHint();
                break;
            case "SkipLevel":
                if (GameData.GetSelectedLevel(prefs) >= GameData.GetUnlockedLevels(prefs))
                {
                    GameData.SetUnlockedLevels(prefs, GameData.GetUnlockedLevels(prefs) + 1);
                    Log.Info("***unlock now");
                    canProgress = true;
                }
                Kit.Sound.SoundManager.PlayButtonSound();
                GameData.SetSelectedLevel(prefs, GameData.GetSelectedLevel(prefs) + 1);
                ButtonManager.LoadNextLevel(engine);
                break;
            case "Gift":
                engine.FindFirstObjectOfType<Store.OneTimeGift>()?.OnCallBackVideo();
                break;
        }
    }

    /// <summary>Takes every finished line out of the simulation, held where it is.</summary>
    public void StopAllPhysics()
    {
        foreach (var line in listLine)
        {
            if (line.IsAlive && line.GetComponent<Rigidbody2D>() is { } body)
            {
                body.BodyType = RigidbodyType2D.Kinematic;
                body.Simulated = false;
            }
        }
    }

    private void LoadNext()
    {
        var engine = GameObject.Engine;
        GameData.SetSelectedLevel(engine.Prefs, GameData.GetSelectedLevel(engine.Prefs) + 1);
        ButtonManager.LoadNextLevel(engine);
    }
}
