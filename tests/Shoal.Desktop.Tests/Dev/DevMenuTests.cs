using Shoal.Desktop.Dev;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;
using Shoal.Game.Data;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Boosters;

namespace Shoal.Desktop.Tests.Dev;

/// <summary>The menu's popup previews (<c>--scene Menu --popup NAME</c>) show what the game shows.</summary>
public sealed class DevMenuTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shoal-devmenu-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    public void Dispose()
    {
        if (_host != null)
        {
            var engine = _host.Engine;
            foreach (var root in engine.Scenes.ActiveScene.RootObjects.ToArray()) engine.Destroy(root);
            foreach (var root in engine.Scenes.PersistentScene.RootObjects.ToArray()) engine.Destroy(root);
            _host.RunFrame();
        }
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    private HeadlessHost Menu(string popup)
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 3, Clock = new ManualClock(new DateTime(2026, 3, 9, 10, 0, 0)), DataDirectory = _folder, RethrowCallbackExceptions = true });
        _host.Engine.MakeCurrent();
        var options = CommandLine.Parse(["--scene", "Menu", "--popup", popup]);
        DevScenes.Register(_host.Engine, options, () => { });
        GameBoot.Register(_host.Engine, GameSettings.Default);
        GameBoot.Start(_host.Engine, options.Scene);
        return _host;
    }

    // The booster card is the tutorial's: it shows over the picker, then flies into its kind's toggle, and the
    // picker stays open with that kind chosen and the hand pointing at it (alone, the card shrank into nothing).
    [Fact]
    public void TheBoosterCardShowsOverThePickerAndFliesIntoIt()
    {
        var host = Menu("boost-card");
        host.RunSeconds(1f);
        var menu = PopupMenuController.Instance!;
        var picker = Assert.IsType<PopupPickBoost>(menu.popupPickBoost);
        Assert.True(menu.IsOpen(menu.popupTutorialBoost), "the card is not showing");
        Assert.True(picker.GameObject.ActiveSelf, "the card shows over nothing");

        host.RunSeconds(PopupTutorialBoost.ShowFor + PopupTutorialBoost.FlyFor + 1f);

        Assert.True(menu.IsOpen(picker), "the picker did not stay open after the card");
        Assert.True(picker.hand!.GameObject.ActiveInHierarchy, "no hand points at the booster");
        Assert.True(picker.PickerOf(picker.boostTypeTutorial)!.GameObject.ActiveInHierarchy);
    }
}
