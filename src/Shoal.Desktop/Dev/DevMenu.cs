using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Meta;
using Shoal.Game.Scenes;

namespace Shoal.Desktop.Dev;

/// <summary>
/// Development entry to the menu for screenshots: <c>--scene Menu</c> with <c>--popup NAME</c> opens one of the
/// menu's popups once the menu has started (settings, settings-access, settings-keys (its other pages), mode, rate, quit, win, lose, unlock, skins, skins-trash, received, side,
/// shop, shop-spent (today's free tickets taken), wheel, wheel-spin (a slowed spin, to catch it mid-way), wheel-won (a quick
/// spin, to see the prize), boost, pick, pick-unlimited, boost-grey, boost-card (the booster tutorial's card over the picker)), <c>--next N</c> previews the N-th next skin, <c>--focus N</c> walks the keyboard
/// focus N steps, <c>--reward N</c> flies N tickets from the play button, <c>--wins N</c> and <c>--played N</c> set the profile's counts, <c>--trash 1</c>
/// shows the polluted side, <c>--tickets N</c> sets the balance. Any of them also marks the side as chosen.
/// </summary>
internal static class DevMenu
{
    /// <summary>Every name <c>--popup</c> takes.</summary>
    public static readonly string[] PopupNames =
    [
        "settings", "settings-access", "settings-keys", "mode", "rate", "quit", "shop", "shop-spent", "wheel", "wheel-spin", "wheel-won",
        "skins", "skins-trash", "boost", "boost-grey", "boost-card", "pick", "pick-unlimited", "win", "lose", "unlock", "received", "side",
    ];

    private static readonly string[] Options = ["--popup", "--wins", "--played", "--trash", "--tickets", "--next", "--focus", "--reward"];

    public static void Register(GameEngine engine, CommandLine options)
    {
        if (options.Scene != MenuSceneBuilder.SceneName || !Options.Any(options.Extra.ContainsKey)) return;
        options.Extra.TryGetValue("--popup", out var popup);
        bool firstLoad = true;
        engine.Scenes.Register(new SceneDefinition(MenuSceneBuilder.SceneName, scene =>
        {
            MenuSceneBuilder.Build(scene);
            if (firstLoad) Prepare(GameDataManager.Instance, options);
            firstLoad = false;
            new GameObject("Dev Menu Script").AddComponent(new DevPopupOpener
            {
                popup = popup ?? "",
                next = options.GetInt("--next", 0),
                focus = options.GetInt("--focus", 0),
                reward = options.GetInt("--reward", 0),
            });
        }));
    }

    private static void Prepare(GameDataManager data, CommandLine options)
    {
        data.SetTrigger("select_side");
        int wins = options.GetInt("--wins", -1);
        if (wins >= 0) data.UpdateCurrency("played_game_win", wins - data.GetTotalGameWin());
        int played = Math.Max(options.GetInt("--played", -1), Math.Max(wins, -1));
        if (played >= 0) data.UpdateCurrency("played_game", played - data.GetTotalGamePlayed());
        int tickets = options.GetInt("--tickets", -1);
        if (tickets >= 0) data.UpdateCurrency(CurrencyType.Ticket, tickets - data.GetCurrency(CurrencyType.Ticket));
        if (options.GetInt("--trash", 0) != 0) data.SetSkinType(SkinType.Trash);
    }

    /// <summary>Opens the named popup on the menu's second frame, after the menu's own start.</summary>
    private sealed class DevPopupOpener : Behaviour
    {
        public string popup = "";
        public int next;
        public int focus;
        public int reward;
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 2 || PopupMenuController.Instance is not { } menu || MenuScene.Instance is not { } scene) return;
            for (int i = 0; i < next; i++) scene.ShowNextSkin();
            if (reward > 0) scene.UpdateCurrency(CurrencyType.Ticket, reward, new System.Numerics.Vector2(540f, 1620f));
            Open(menu, scene);
            var ring = GameObject.Engine.FindFirstObjectOfType<MenuFocus>();
            for (int i = 0; i < focus; i++) ring?.Walk(1);
        }

        private static void ShowSettingsPage(PopupMenuController menu, int page)
        {
            menu.ShowPopupPause();
            menu.popupSetting?.ShowPage(page);
        }

        private void Open(PopupMenuController menu, MenuScene scene)
        {
            switch (popup)
            {
                case "": break;
                case "settings": menu.ShowPopupPause(); break;
                case "settings-access": ShowSettingsPage(menu, 1); break;
                case "settings-keys": ShowSettingsPage(menu, 2); break;
                case "mode": menu.ShowPopupSelectMode(); break;
                case "rate": menu.ShowPopupRate(); break;
                case "quit": menu.ShowPopupQuit(); break;
                case "shop": menu.ShowPopupShop(); break;
                case "shop-spent": GameDataManager.Instance.CheckTimeFreeTicketInShop(); GameDataManager.Instance.UpdateCurrency("free_ticket", GameDataManager.Instance.GetFreeTicketRemain()); menu.ShowPopupShop(); break;
                case "wheel": menu.ShowPopupLuckyWheel(); break;
                case "wheel-spin": menu.ShowPopupLuckyWheel(); if (menu.popupLuckyWheel is Shoal.Game.Meta.Popups.PopupLuckyWheel s) { s.spinDuration = 60f; s.Spin(); } break; // slowed so a shot catches it mid-way
                case "wheel-won": menu.ShowPopupLuckyWheel(); if (menu.popupLuckyWheel is Shoal.Game.Meta.Popups.PopupLuckyWheel w) { w.spinDuration = 0.5f; w.Spin(); } break;
                case "skins": menu.ShowPopupSkin(0); break;
                case "boost": menu.ShowPopupBoostShop(null); break;
                case "win": menu.ShowPopupWin(new GameResult { isWin = true, rank = 1, kill = 3, ticket = 50 }, scene.AfterWin); break;
                case "lose": menu.ShowPopupLose(new GameResult { isWin = false, rank = 6, kill = 1, ticket = 10 }, null); break;
                case "unlock": GameDataManager.Instance.GetUnlockProgress().fishProgress = GameDataManager.Instance.RemoteConfigValue.GamesToUnlockSkin - 1; menu.ShowPopupLose(new GameResult { rank = 4, kill = 2 }, null); break;
                case "skins-trash": menu.ShowPopupSkin(1); break;
                case "received": menu.ShowPopupReceiveSkin(GameDataManager.Instance.SkinData.skinList[^1], null); break;
                case "side": menu.ShowPopupChooseSide(); break;
                case "pick": menu.ShowPopupPickBoost(); break;
                case "pick-unlimited": DevBoosters.Unlimited(GameDataManager.Instance); menu.ShowPopupPickBoost(); break;
                case "boost-grey": DevBoosters.Exhaust(GameDataManager.Instance); menu.ShowPopupBoostShop(null); break;
                // The card is the booster tutorial's: shown over the picker, it flies into its kind's toggle and
                // leaves the picker pointing at it, as on the games-played mark that teaches boosters.
                case "boost-card": menu.ShowPopupPickBoost(); (menu.popupPickBoost as Shoal.Game.Meta.Boosters.PopupPickBoost)?.ShowTut(); break;
                default: Log.Warning($"--popup: no popup named '{popup}' ({string.Join(", ", PopupNames)})."); break;
            }
        }
    }
}
