using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.UI;
using Shoal.Game.Kit;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.SaveTheFish.Store;

/// <summary>The controller of the scene "Store": its coin label and its close button, which returns to the mode's menu (so does back, Esc).</summary>
public sealed class Store : Behaviour
{
    public Text? totalCoinsTxt;

    /// <summary>The store of the engine's running scene, or null.</summary>
    public static Store? For(GameEngine engine) => EngineInstances.For(engine).Get<Store>() is { IsAlive: true } s ? s : null;

    protected override void Awake()
    {
        EngineInstances.For(GameObject.Engine).Set(this);
        BackNavigation.For(GameObject.Engine).Push(() =>
        {
            CloseStore();
            return true;
        }, this);
    }

    protected override void Start()
    {
        if (totalCoinsTxt != null) totalCoinsTxt.Value = GameData.GetCoins(GameObject.Engine.Prefs).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void CloseStore()
    {
        SoundManager.PlayButtonSound();
        GameObject.Engine.Scenes.LoadScene(StfScenes.MainMenu);
    }
}
