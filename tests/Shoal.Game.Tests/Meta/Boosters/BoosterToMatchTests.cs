/*
 * Follows a picked booster from the menu into the match. The helper plays the same path twice,
 * with and without Speed Up, and the test compares the resulting speeds and what is left of the
 * balance. Comparing the runs leaves the base speed free to change.
 */
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Boosters;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Boosters;

public sealed class BoosterToMatchTests
{
    /// <summary>The player's leader speed in the match that follows the picker, with or without Speed Up picked.</summary>
    private static (float Speed, float SchoolSpeed, int Left) SpeedAfterPicker(bool pick)
    {
        using var m = new MenuFixture(played: 10);
        m.Data.UpdateCurrency(CurrencyType.SpeedUp, 2);
        m.Click(m.Scene.playButton!);
        m.Settle();
        var picker = (PopupPickBoost)m.Popups.popupPickBoost!;
        if (pick) m.Click(picker.PickerOf(CurrencyType.SpeedUp)!.toggle!);
        m.Click(picker.playButton!);
        Assert.Equal(SceneLoader.MatchingScene, m.Game.SceneName);

        // What matchmaking hands over: the roster, the player last.
        var skins = m.Data.SkinData.skinList;
        // Filling the roster by hand skips the wait for matchmaking; the choice itself stays in
        // the shared game data, which the match reads after loading.
        m.Data.currentPlayerList = [new PlayerInfo { playerName = "Rival", skinInfo = skins[0] }, new PlayerInfo { playerName = "Nemo", isUser = true, skinInfo = skins[1] }];
        m.Game.Engine.Scenes.LoadScene(SceneLoader.InGameScene);
        m.Game.Host.RunFrames(3);
        var player = GamePlayScene.Instance!.character;
        return (player.speed, player.miniFishSpeed, m.Data.GetCurrency(CurrencyType.SpeedUp));
    }

    [Fact]
    public void SpeedUpPickedInTheMenuMakesTheNextMatchFaster()
    {
        var plain = SpeedAfterPicker(pick: false);
        var boosted = SpeedAfterPicker(pick: true);
        Assert.Equal(plain.Speed * 1.3f, boosted.Speed, 3);
        Assert.Equal(plain.SchoolSpeed * 1.3f, boosted.SchoolSpeed, 3);
        // Both runs start with two, and only the picked one is spent.
        Assert.Equal(2, plain.Left);
        Assert.Equal(1, boosted.Left);
    }
}
