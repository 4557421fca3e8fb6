/*
 * Builds one crowded canvas on a headless host and times frames of scripted pointer input over it.
 * Run creates the elements once; its local Frame then sets the pointer, runs a host frame and
 * rebuilds the draw list, and FrameStats calls it for warm-up and measurement alike. The frame
 * counter and draw list are captured by Frame and carry over between calls. Elements are laid out
 * over 1080 × 1920, twice the window's size each way, while the pointer moves within 540 × 960.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Bench;

/// <summary>
/// A busy menu: 60 labelled buttons, a 100-row scroll list, a joystick and a focused text field, with the
/// pointer hovering, pressing and dragging. Measures the UI's input phase, layout and draw list build.
/// </summary>
public static class UiBench
{
    public static int Run(string[] args)
    {
        Log.ClearSinks();
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        host.Input.WindowSize = new Vector2(540, 960);
        var ui = UISystem.For(host.Engine);
        var canvas = UIElement.CreateCanvas("canvas");

        // Six columns by ten rows: button 59 sits at (870, 830) and ends at y 910, above the list
        // that starts at 960.
        for (int i = 0; i < 60; i++)
        {
            var b = Element($"button{i}", canvas.RectTransform, new Vector2(20 + (i % 6) * 170, 20 + (i / 6) * 90), new Vector2(160, 80));
            b.GameObject.AddComponent(new Image { Color = new Color(40, 160, 90) });
            b.GameObject.AddComponent(new Button());
            var label = Element("label", b, Vector2.Zero, new Vector2(160, 80));
            label.GameObject.AddComponent(new Text { Value = $"<color=#ffcd00>{i}</color> go", FontSize = 32, Bold = true });
        }

        var view = Element("view", canvas.RectTransform, new Vector2(40, 960), new Vector2(1000, 500));
        view.GameObject.AddComponent(new Image { Color = new Color(0, 30, 60) });
        var scroll = view.GameObject.AddComponent(new ScrollRect());
        // 100 rows at a pitch of 90 make the content 9,000 high in a view of 500, so there is
        // plenty to scroll.
        var content = Element("content", view, Vector2.Zero, new Vector2(1000, 100 * 90));
        scroll.Content = content;
        for (int i = 0; i < 100; i++)
        {
            var row = Element($"row{i}", content, new Vector2(0, i * 90), new Vector2(1000, 80));
            row.GameObject.AddComponent(new Image());
            Element("text", row, Vector2.Zero, new Vector2(1000, 80)).GameObject.AddComponent(new Text { Value = $"Row {i}" });
        }

        var zone = Element("zone", canvas.RectTransform, new Vector2(0, 1500), new Vector2(1080, 420));
        var stick = zone.GameObject.AddComponent(new Joystick());
        var ring = Element("ring", zone, new Vector2(540, 200), new Vector2(200, 200));
        ring.GameObject.AddComponent(new Image());
        stick.Background = ring;

        // Only 10 high, to fit between the list's end at 1460 and the joystick zone's start at
        // 1500.
        var fieldRect = Element("field", canvas.RectTransform, new Vector2(40, 1480), new Vector2(600, 10));
        fieldRect.GameObject.AddComponent(new Image());
        var fieldText = Element("text", fieldRect, Vector2.Zero, new Vector2(600, 10)).GameObject.AddComponent(new Text());
        var field = fieldRect.GameObject.AddComponent(new InputField { TextComponent = fieldText, Value = "Nemo" });
        ui.Select(field);

        var list = new DrawList();
        int frame = 0;
        void Frame()
        {
            // A 120-frame cycle: hover the buttons, drag the list, then steer the joystick.
            int f = frame++ % 120;
            // Progress within the current 40-frame phase, from 0 to 0.975: frame 60 gives 1.5,
            // hence 0.5, which puts the list drag at y 550.
            float t = f / 40f % 1f;
            var input = host.Input;
            if (f < 40) { input.PointerDown = false; input.PointerPosition = new Vector2(20 + t * 500, 20 + t * 300); }
            else if (f < 80) { input.PointerDown = f < 78; input.PointerPosition = new Vector2(270, 600 - t * 100); }
            else { input.PointerDown = f < 118; input.PointerPosition = new Vector2(270 + MathF.Cos(t * 6f) * 40, 850 + MathF.Sin(t * 6f) * 40); }
            host.RunFrame();
            // The list is reused, so without this it would grow each frame and the published count
            // would cover more than the last one.
            list.Clear();
            ui.BuildDrawList(list);
        }

        // Whole cycles on both sides, 5 of warm-up and 25 timed, so hovering, scrolling and
        // steering each get 1,000 of the timed frames.
        var r = FrameStats.Measure(Frame, warmup: 600, frames: 3000);
        BenchResults.Publish(new BenchResult("ui", "60 buttons, 100-row scroll list, joystick, text field", r) { Figures = [new("draw commands", list.Count, "F0")] });
        return 0;
    }

    private static RectTransform Element(string name, RectTransform parent, Vector2 position, Vector2 size) => UIElement.Create(name, parent, position, size);
}
