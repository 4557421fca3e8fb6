using System.Globalization;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;

namespace Shoal.Game.SaveTheFish.Select;

/// <summary>
/// Builds the scene "LevelMenu": the way back to the arena, the title and coins, the ways to the mode's menu and
/// store, and the scrolling grid of 100 level buttons (five a row) with their numbers and stars.
/// </summary>
public static class LevelMenuBuilder
{
    public const int Columns = 5;
    public static readonly Vector2 Cell = new(196f, 232f);
    public const float ButtonSize = 168f;

    public static SceneDefinition Definition { get; } = new(StfScenes.LevelMenu, _ => Build());

    public static void Build()
    {
        Globals.Ensure();
        PopupLayer.Build();
        var canvas = UIElement.CreateCanvas("Level Menu");
        var root = canvas.Transform;
        StfUi.Backdrop(root);

        var back = StfUi.RoundButton("Back", root, StfUi.TopLeft, new Vector2(100f, 110f), UiBuilder.Picture(MetaPictures.ArrowLeft), "ARENA");
        // Between the back button and the coins, so a larger text size does not grow the title over either; the
        // buttons below leave the back button's caption room.
        var title = UiBuilder.Element("Title", root, UiBuilder.Top, new Vector2(-50f, 100f), new Vector2(560f, 110f));
        UiBuilder.Text(title, "Save the Fish", 68f, MetaColors.Gold, outline: 7f);
        var coins = StfUi.Coins(root, StfUi.TopRight, new Vector2(-150f, 104f));

        var fish = MenuUi.PillButton("Fish", root, UiBuilder.Top, new Vector2(-200f, 285f), new Vector2(360f, 124f), UiPictures.ButtonSecondary, "", 0f);
        PillLabel(fish, StfFishes.Get(1, true), "MY FISH");
        var store = MenuUi.PillButton("Store", root, UiBuilder.Top, new Vector2(200f, 285f), new Vector2(360f, 124f), UiPictures.ButtonPrimary, "", 0f);
        PillLabel(store, StfMenuPictures.Get(StfMenuPictures.Coin), "STORE");

        var viewport = UiBuilder.Element("Grid", root, UiBuilder.Top, new Vector2(0f, 1080f), new Vector2(1040f, 1400f));
        // Clear, but it takes the pointer so a drag between buttons still scrolls.
        viewport.Add(new Image { Sprite = UiBuilder.Picture(UiPictures.Dot), Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        float width = Columns * Cell.X;
        int rows = (GameData.LevelCount + Columns - 1) / Columns;
        var content = UiBuilder.Element("Levels", viewport.Transform, StfUi.TopLeft, StfUi.TopLeft, new Vector2((1040f - width) / 2f, 0f), new Vector2(width, rows * Cell.Y + 20f));
        var counter = content.Add(new LevelCounter
        {
            levelPlayedSprite = StfMenuPictures.Get(StfMenuPictures.LevelPlayed),
            currentLevelSprite = StfMenuPictures.Get(StfMenuPictures.LevelCurrent),
            lockedLevelSprite = StfMenuPictures.Get(StfMenuPictures.LevelLocked),
            totalCoinsTxt = coins,
        });
        counter.scroll = viewport.Add(new ScrollRect { Content = content, Movement = ScrollMovement.Clamped });
        for (int n = 1; n <= GameData.LevelCount; n++) LevelButton(content, n);

        var footer = UiBuilder.Element("Footer", root, UiBuilder.Bottom, new Vector2(0f, -80f), new Vector2(960f, 70f));
        counter.footerTxt = UiBuilder.Text(footer, "", 38f, MetaColors.Ink, outline: 0f);

        back.Clicked += counter.BackBtn;
        fish.Clicked += counter.ShowModeMenu;
        store.Clicked += counter.ShowStore;
    }

    private static void PillLabel(Button button, Sprite icon, string text)
    {
        var mark = UiBuilder.Element("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(66f, -8f), new Vector2(96f, 80f));
        StfUi.Picture(mark, icon);
        // Right of the icon, so the words grow away from it with the text size.
        var label = UiBuilder.Element("Label", button.Transform, UiBuilder.Center, new Vector2(50f, -8f), new Vector2(220f, 80f));
        UiBuilder.Text(label, text, 46f, outline: 5f);
    }

    /// <summary>Button <paramref name="n"/>: the face, the number (child 0), the star holder with three stars (child 1).</summary>
    private static void LevelButton(RectTransform content, int n)
    {
        int i = n - 1;
        var at = new Vector2((i % Columns) * Cell.X + Cell.X / 2f, (i / Columns) * Cell.Y + ButtonSize / 2f + 16f);
        var rt = UiBuilder.Element(n.ToString(CultureInfo.InvariantCulture), content.Transform, StfUi.TopLeft, at, new Vector2(ButtonSize, ButtonSize));
        var face = rt.Add(new Image { Sprite = StfMenuPictures.Get(StfMenuPictures.LevelLocked) });
        var button = rt.Add(new Button { TargetGraphic = face });
        rt.Add(new ButtonEffect());
        var label = UiBuilder.Element("Number", rt.Transform, UiBuilder.Center, new Vector2(0f, -10f), new Vector2(150f, 80f));
        UiBuilder.Text(label, n.ToString(CultureInfo.InvariantCulture), LockedLevels.LabelSize, outline: 5f);
        var holder = UiBuilder.Element("Stars", rt.Transform, UiBuilder.Bottom, new Vector2(0f, 4f), new Vector2(150f, 52f));
        for (int s = 0; s < 3; s++)
        {
            var star = UiBuilder.Element("Star " + (s + 1), holder.Transform, UiBuilder.Center, new Vector2((s - 1) * 46f, s == 1 ? -6f : 2f), new Vector2(50f, 50f));
            StfUi.Picture(star, StfArt.Get(StfPictures.Star));
        }
        var level = rt.Add(new LockedLevels());
        button.Clicked += level.LevelMenu;
    }
}
