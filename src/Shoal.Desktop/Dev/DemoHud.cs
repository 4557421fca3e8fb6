using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Game.Art;

namespace Shoal.Desktop.Dev;

/// <summary>
/// The demo's screen overlay drawn straight as UI commands (canvas pixels, y down): a radial timer ring with
/// its number, a ticket counter, a panel with coloured text and a big primary button. Probe points for tests
/// are public constants.
/// </summary>
internal sealed class DemoHud : Behaviour
{
    public const string Tip = "Eat smaller fish, <color=#ffcd00>grow</color> and flee the <color=#FF5934>bigger</color> ones!";
    public const string Title = "<color=#ffcd00>Gold</color> and white";

    /// <summary>Centre of the primary button on the canvas.</summary>
    public static readonly Vector2 ButtonCenter = new(540, 1730);

    /// <summary>Centre of the radial ring on the canvas and its fill amount.</summary>
    public static readonly Vector2 RingCenter = new(150, 160);
    public const float RingFill = 0.7f;

    /// <summary>The experience bar on the canvas (x, y, width, height), filled from the left.</summary>
    public static readonly Vector4 BarRect = new(300, 250, 480, 56);
    public const float BarFill = 0.6f;

    /// <summary>The locked (grey) round button and its lit twin on the canvas.</summary>
    public static readonly Vector4 LockedButton = new(560, 70, 112, 118);
    public static readonly Vector4 RoundButton = new(410, 70, 112, 118);

    private readonly Action<DrawList> _draw;
    private TextRun[] _tip = [];
    private TextRun[] _title = [];
    private TextRun[] _button = [];
    private TextRun[] _clock = [];
    private TextRun[] _tickets = [];
    private TextRun[] _plus = [];
    private TextRun[] _plusLocked = [];
    private Atlas _atlas = null!;

    public DemoHud() => _draw = Draw;

    protected override void Awake()
    {
        _atlas = DemoArt.Instance.Atlas;
        _tip = RichText.Parse(Tip, new Color(40, 60, 100));
        _title = RichText.Parse(Title, Color.White);
        _button = RichText.Parse("PLAY", Color.White);
        _clock = RichText.Parse("63", Color.White);
        _tickets = RichText.Parse("1,250", Color.White);
        _plus = RichText.Parse("+", Color.White);
        _plusLocked = RichText.Parse("+", new Color(225, 225, 225));
    }

    protected override void OnEnable() => RenderSystem.For(GameObject.Engine).AddUiSource(_draw);

    protected override void OnDisable() => RenderSystem.For(GameObject.Engine).RemoveUiSource(_draw);

    private void Draw(DrawList ui)
    {
        var outline = new Color(22, 34, 68);

        // Timer ring: a dark track, the gold ring filled clockwise from twelve o'clock, the seconds inside.
        var ring = new Vector4(RingCenter.X - 112, RingCenter.Y - 112, 224, 224);
        Image(ui, _atlas.Get(UiPictures.RingTrack), ring, 0);
        ref var fill = ref Image(ui, _atlas.Get(UiPictures.Ring), ring, 1);
        fill.Fill = FillMethod.Radial360;
        fill.FillAmount = RingFill;
        fill.FillClockwise = true;
        Text(ui, _clock, new Vector4(ring.X, ring.Y, ring.Z, ring.W), 76, true, TextAlign.Center, outline, 5, 2);

        // Ticket counter: a secondary pill, the number on it.
        var pill = new Vector4(700, 96, 320, 128);
        ref var pillCmd = ref Image(ui, _atlas.Get(UiPictures.ButtonSecondary), pill, 0);
        pillCmd.Sliced = true;
        pillCmd.SliceSize = new Vector2(pill.Z, pill.W);
        pillCmd.SliceScale = 0.8f;
        Text(ui, _tickets, new Vector4(pill.X, pill.Y - 8, pill.Z, pill.W), 56, true, TextAlign.Center, outline, 4, 2);

        // Round buttons: one usable, one locked in the grey look.
        Image(ui, _atlas.Get(UiPictures.ButtonRound), RoundButton, 0);
        Image(ui, _atlas.Get(UiPictures.ButtonRound), LockedButton, 0).Grey = true;
        Text(ui, _plus, RoundButton with { Y = RoundButton.Y - 8 }, 72, true, TextAlign.Center, outline, 4, 0);
        Text(ui, _plusLocked, LockedButton with { Y = LockedButton.Y - 8 }, 72, true, TextAlign.Center, new Color(70, 70, 70), 4, 0);

        // Experience bar: the track, the gold fill, and a moving shine kept inside the bar by a clip.
        Image(ui, _atlas.Get(UiPictures.BarTrack), BarRect, 0);
        ref var bar = ref Image(ui, _atlas.Get(UiPictures.Bar), BarRect, 1);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = BarFill;
        ref var clip = ref ui.Add();
        clip.Kind = DrawKind.ClipPush;
        clip.Order = 2;
        clip.Clip = new Vector4(BarRect.X + 6, BarRect.Y + 6, BarRect.Z * BarFill - 12, BarRect.W - 12);
        float sweep = ShineX(GameObject.Engine.Time.UnscaledTime);
        ref var shine = ref Image(ui, _atlas.Get(SceneryPictures.Mote), new Vector4(sweep - 60, BarRect.Y - 60, 120, 176), 2);
        shine.Color = new Color(255, 255, 255, 170);
        ref var pop = ref ui.Add();
        pop.Kind = DrawKind.ClipPop;
        pop.Order = 2;

        // Panel with the title and the tip, wrapped.
        var panel = new Vector4(90, 1320, 900, 300);
        ref var panelCmd = ref Image(ui, _atlas.Get(UiPictures.Panel), panel, 0);
        panelCmd.Sliced = true;
        panelCmd.SliceSize = new Vector2(panel.Z, panel.W);
        panelCmd.SliceScale = 1f;
        Text(ui, _title, new Vector4(panel.X, panel.Y - 86, panel.Z, 80), 64, true, TextAlign.Center, outline, 5, 3);
        Text(ui, _tip, new Vector4(panel.X + 70, panel.Y + 50, panel.Z - 140, panel.W - 110), 46, false, TextAlign.Center, default, 0, 0, wrap: true);

        // The primary button.
        var button = new Vector4(ButtonCenter.X - 230, ButtonCenter.Y - 88, 460, 176);
        ref var b = ref Image(ui, _atlas.Get(UiPictures.ButtonPrimary), button, 0);
        b.Sliced = true;
        b.SliceSize = new Vector2(button.Z, button.W);
        b.SliceScale = 1.2f;
        Text(ui, _button, new Vector4(button.X, button.Y - 10, button.Z, button.W), 80, true, TextAlign.Center, outline, 5, 3);
    }

    /// <summary>Canvas x of the centre of the bar's shine at a real time.</summary>
    public static float ShineX(float unscaledTime) => BarRect.X + (unscaledTime * 160f) % (BarRect.Z * BarFill);

    private static ref DrawCommand Image(DrawList ui, Sprite sprite, Vector4 rect, int order)
    {
        ref var c = ref ui.Add();
        c.Kind = DrawKind.Sprite;
        c.Order = order;
        c.Sprite = sprite;
        c.Color = Color.White;
        c.Transform = CanvasSpace.Rect(rect.X, rect.Y, rect.Z, rect.W);
        return ref c;
    }

    private static void Text(DrawList ui, TextRun[] runs, Vector4 box, float size, bool bold, TextAlign align, Color outline, float outlineWidth, float shadow, bool wrap = false)
    {
        ref var c = ref ui.Add();
        c.Kind = DrawKind.Text;
        c.Order = 5;
        c.Runs = runs;
        c.FontSize = size;
        c.Bold = bold;
        c.Align = align;
        c.Wrap = wrap;
        c.BoxPosition = new Vector2(box.X, box.Y);
        c.BoxSize = new Vector2(box.Z, box.W);
        c.Color = Color.White;
        c.OutlineColor = outline;
        c.OutlineWidth = outlineWidth;
        c.ShadowOffset = new Vector2(0, shadow * 1.5f);
        c.ShadowColor = new Color(0, 12, 40, shadow > 0 ? (byte)120 : (byte)0);
    }
}
