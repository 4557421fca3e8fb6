/*
 * Registers three scenes that load an engine with objects, behaviours, routines, delayed calls,
 * tweens and timer waits, so that leaving a scene has real work to clean up. Register ties each
 * scene name to a builder. A builder first makes sure the Keeper exists, then creates its objects,
 * and their behaviours start further work in Start. Much of that work loops forever or falls due
 * long after a short visit, so it is still pending when the scene goes. The Keeper is shared by
 * the three scenes and is created only once.
 */
using System.Collections;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Time;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;

namespace Shoal.Game.Tests.Robustness;

/// <summary>
/// Two scenes built the way the game's are: a menu of buttons with looping tweens, counters, delayed calls,
/// routines and a timer wait; a match of swimmers with endless tweens and routines, a spawner of short-lived
/// food and calls due long after the scene is gone. A keeper object kept across scenes has its own routine,
/// repeating call and tween, which must survive every switch.
/// </summary>
public static class ChurnScenes
{
    public const string Menu = "ChurnMenu";
    public const string Match = "ChurnMatch";
    public const string Sprites = "ChurnSprites";

    public const int Buttons = 40;
    public const int Swimmers = 150;
    public const int SpriteCount = 2000;

    public static void Register(GameEngine engine)
    {
        // Registering only stores the builders under their names; the scenes must be registered
        // before one of them is loaded by name.
        engine.Scenes.Register(new SceneDefinition(Menu, BuildMenu));
        engine.Scenes.Register(new SceneDefinition(Match, BuildMatch));
        engine.Scenes.Register(new SceneDefinition(Sprites, BuildSprites));
    }

    /// <summary>A screenful of drawn things, as a decorated background is, with nothing drawing them (headless).</summary>
    private static void BuildSprites(Scene scene)
    {
        EnsureKeeper();
        var sprite = new Sprite("bubble", new Texture("bubble", 4, 4), new PixelRect(0, 0, 4, 4));
        for (int i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject("Bubble");
            // Integer division gives rows of 50, so 2000 sprites fill 40 rows; sprite 51 lands at
            // (1, 1).
            go.Transform.Position = new Vector2(i % 50, i / 50);
            go.AddComponent(new SpriteRenderer { Sprite = sprite });
        }
    }

    private static void EnsureKeeper()
    {
        // Every builder calls this, so the search must come first: without it each visit would add
        // another Keeper, and the live counts would grow with every switch.
        if (Component.FindFirstObjectOfType<Keeper>() != null) return;
        var go = new GameObject("Keeper");
        go.AddComponent<Keeper>();
        Component.DontDestroyOnLoad(go);
    }

    private static void BuildMenu(Scene scene)
    {
        EnsureKeeper();
        var canvas = UIElement.CreateCanvas("MenuCanvas");
        var panel = UIElement.Create("Panel", canvas.RectTransform, Vector2.Zero, new Vector2(1080, 1920));
        var group = panel.Add(new CanvasGroup());
        for (int i = 0; i < Buttons; i++)
        {
            // Four buttons to a row, by integer division: button 5 sits in column 1 of row 1, at
            // (290, 260).
            var button = UIElement.Create($"Button{i}", panel, new Vector2(40 + i % 4 * 250, 100 + i / 4 * 160), new Vector2(230, 140));
            button.Add(new Image { Color = new Color(30, 140, 200) });
            button.Add(new Button());
            UIElement.Create("Label", button, Vector2.Zero, new Vector2(230, 140)).Add(new Text { Value = $"Play {i}", FontSize = 30 });
            // The pulse lasts 0.4 to 0.8 s, in a cycle of five buttons (button 7 takes 0.6 s), and
            // loops without end, so each button still has a live tween when the menu is left.
            button.Transform.DoScale(1.05f, 0.4f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
        var tickets = UIElement.Create("Tickets", panel, new Vector2(40, 20), new Vector2(300, 60)).Add(new Text { Value = "0" });
        // Group and Tickets are set in the initializer because MenuScreen.Start uses both, and
        // they are null until then.
        panel.GameObject.AddComponent(new MenuScreen { Group = group, Tickets = tickets });
    }

    private static void BuildMatch(Scene scene)
    {
        EnsureKeeper();
        var arena = new GameObject("Arena");
        // The factory builds a new object with its own Food behaviour each time it is run, so
        // pieces of food share no state.
        var food = new Prefab("Food", () =>
        {
            var f = new GameObject("Food");
            f.AddComponent<Food>();
            return f;
        });
        for (int i = 0; i < Swimmers; i++)
        {
            var fish = new GameObject($"Fish{i}");
            fish.Transform.SetParent(arena.Transform);
            // Fifteen fish to a row, 3 units apart: fish 17 stands at (6, 3), and 150 fish make
            // ten rows.
            fish.Transform.Position = new Vector2(i % 15 * 3f, i / 15 * 3f);
            fish.AddComponent<Swimmer>();
            // One leg of the swim takes 1.0 to 2.2 s, depending on i % 7, and the tween never ends
            // by itself.
            fish.Transform.DoMove(fish.Transform.Position + new Vector2(2f, 1f), 1f + i % 7 * 0.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        arena.AddComponent(new Spawner { Food = food });
    }

    /// <summary>Lives across scenes like the profile store.</summary>
    private sealed class Keeper : Behaviour
    {
        public int Ticks;

        protected override void Start()
        {
            // The routine, the repeating call and the tween started here have no end of their own,
            // so any of them missing after a scene switch was stopped by the switch.
            StartRoutine(Beat());
            InvokeRepeating("tick", () => Ticks++, 0.5f, 0.5f);
            Transform.DoRotate(360f, 3f).SetLoops(-1, LoopType.Restart);
        }

        private static IEnumerator Beat()
        {
            while (true) yield return new WaitForSecondsRealtime(0.25f);
        }
    }

    private sealed class MenuScreen : Behaviour
    {
        public CanvasGroup Group = null!;
        public Text Tickets = null!;
        private int _shown;

        protected override void Start()
        {
            Group.DoFade(0.6f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            Tweens.Counter(0, 350, 0.8f, v => Tickets.Value = v.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The callbacks come at 0.2 s and 5.2 s, so a visit shorter than that leaves the
            // sequence half played.
            Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => _shown++).AppendInterval(5f).AppendCallback(() => _shown++);
            Invoke("offer", () => _shown++, 0.3f);
            // Due after a minute, so it is still waiting when a shorter visit ends, unlike the
            // offer at 0.3 s.
            Invoke("rating", () => _shown++, 60f);
            InvokeRepeating("clock", () => _shown++, 0f, 0.1f);
            StartRoutine(Blink());
            // The task is discarded, not awaited, so Start returns while the wait is still
            // running.
            _ = WaitForSpinner();
        }

        private IEnumerator Blink()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.15f);
                // Anything above 0.5 drops to 0.4 and the rest jumps to 1, so the value flips on
                // each pass unless the fade moves it across 0.5 in between.
                Group.Alpha = Group.Alpha > 0.5f ? 0.4f : 1f;
            }
        }

        private async Task WaitForSpinner()
        {
            await Timers.Delay(200, gameTime: true);
            // The menu can be gone by the time the wait ends, so the screen checks that it is
            // still alive before touching its state.
            if (IsAlive) _shown++;
        }
    }

    private sealed class Swimmer : Behaviour
    {
        private float _phase;

        protected override void Start() => StartRoutine(Turn());

        protected override void Update() => _phase += GameTime.DeltaTime;

        private IEnumerator Turn()
        {
            while (true)
            {
                // The remainder keeps the wait between 0.2 and 0.3 s: a phase of 1.234 gives about
                // 0.234 s.
                yield return new WaitForSeconds(0.2f + _phase % 0.1f);
                Transform.Rotation += 15f;
            }
        }
    }

    private sealed class Spawner : Behaviour
    {
        public Prefab Food = null!;

        protected override void Start()
        {
            // Food lives for 0.25 s and a piece comes every 0.05 s, so about five are alive at
            // once after the start, while objects are created and destroyed all the time.
            InvokeRepeating("spawn", () => Instantiate(Food, new Vector2(GameObject.Engine.Random.Range(0f, 40f), 0f)), 0f, 0.05f);
            Invoke("boss", () => Instantiate(Food), 120f);
        }
    }

    private sealed class Food : Behaviour
    {
        protected override void Start()
        {
            StartRoutine(Sink());
            // The tween lasts 0.3 s but Sink destroys the object after 0.25 s, so the food goes
            // while its own tween is still running.
            Transform.DoScale(0.5f, 0.3f);
        }

        private IEnumerator Sink()
        {
            yield return new WaitForSeconds(0.25f);
            Destroy(GameObject);
        }
    }
}
