using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;

namespace Shoal.Game.SaveTheFish.Store;

/// <summary>Builds the scene "Store": the fish offers on a panel, the coins, and the close button back to the mode's menu.</summary>
public static class StoreSceneBuilder
{
    public static SceneDefinition Definition { get; } = new(StfScenes.Store, _ => Build());

    public static void Build()
    {
        Globals.Ensure();
        PopupLayer.Build();
        var engine = GameEngine.Current;
        var canvas = UIElement.CreateCanvas("Store");
        var root = canvas.Transform;
        StfUi.Backdrop(root);
        var store = canvas.GameObject.AddComponent<Store>();
        store.totalCoinsTxt = StfUi.Coins(root, StfUi.TopRight, new Vector2(-150f, 104f));
        // Left of the coins, so a larger text size does not grow the title over them.
        StfUi.Title(root, "Fish Store", new Vector2(-50f, 100f), 72f, width: 560f);

        var panel = UiBuilder.Element("Panel", root, UiBuilder.Top, new Vector2(0f, 1000f), new Vector2(1060f, 1420f));
        UiBuilder.Image(panel, UiPictures.Panel, sliced: true);
        StfUi.Body(panel.Transform, "Hint", "Buy a fish with your coins, then press Select to swim with it.", UiBuilder.Top, new Vector2(0f, 80f), new Vector2(960f, 100f), 36f);
        FishShopBuilder.Build(panel.Transform, new Vector2(0f, 150f), engine);

        var close = MenuUi.PillButton("Close", root, UiBuilder.Bottom, new Vector2(0f, -120f), new Vector2(480f, 150f), UiPictures.ButtonSecondary, "CLOSE", 60f);
        close.Clicked += store.CloseStore;
    }
}
