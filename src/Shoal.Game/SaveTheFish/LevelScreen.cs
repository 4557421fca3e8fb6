using Shoal.Engine.Core;
using Shoal.Engine.UI;

namespace Shoal.Game.SaveTheFish;

/// <summary>The level's screen as built: what the <see cref="GameManager"/> drives, handed over by <see cref="Wire"/>.</summary>
public sealed class LevelScreen
{
    public Slider Gauge = null!;
    public Text Percent = null!;
    public Graphic[] GaugeStars = [];
    public GameObject[] PanelStars = [];
    public GameObject Complete = null!;
    public GameObject Failed = null!;
    public Text Score = null!;
    public Text Reward = null!;
    public Button Retry = null!;
    public Button Hint = null!;

    /// <summary>Hands the screen to the controller and hooks up the buttons that need it.</summary>
    public void Wire(GameManager gm)
    {
        gm.PenCapacity = Gauge;
        gm.PenPercent = Percent;
        gm.Star1 = GaugeStars[0];
        gm.Star2 = GaugeStars[1];
        gm.Star3 = GaugeStars[2];
        gm.stars = [.. PanelStars];
        gm.LevComp = Complete;
        gm.LevFailed = Failed;
        gm.LevelScore = Score;
        gm.LevelReward = Reward;
        Hint.Clicked += Buttons.Hint;
        DoubleCoins!.Clicked += () =>
        {
            gm.Claim2X();
            Services.GameServiceManager.ShowRewardedAd("claim2x", gm.OnCallBackVideo);
        };
    }

    public Button? DoubleCoins;

    public ButtonManager Buttons = null!;
}
