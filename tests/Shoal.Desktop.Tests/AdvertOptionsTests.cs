/*
 * Checks how advert and store options on the command line reach the game's service settings. Both
 * tests go through Apply, which parses the arguments, applies them to a new engine and returns
 * that engine's services. One test reads the settings back; the other expects a refusal that names
 * the option.
 */
using Shoal.Engine.Core;
using Shoal.Game.Services;
using Shoal.Game.Services.Ads.House;

namespace Shoal.Desktop.Tests;

public class AdvertOptionsTests
{
    private static GameServiceSystem Apply(params string[] args)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        AdvertOptions.Apply(engine, CommandLine.Parse(args));
        return GameServiceSystem.For(engine);
    }

    [Fact]
    public void TheAdvertSettingsComeFromTheCommandLine()
    {
        var s = Apply("--ad-fill", "0.25", "--ad-load", "1-3.5", "--ad-offline", "1", "--ad-card", "skin", "--store-url", "https://store.example/shoal");

        Assert.Equal(0.25f, s.Settings.Adverts.FillRate);
        // The one value "1-3.5" is split at the dash into the shortest and longest load time.
        Assert.Equal((1f, 3.5f), (s.Settings.Adverts.MinLoadSeconds, s.Settings.Adverts.MaxLoadSeconds));
        Assert.True(s.Settings.Adverts.Offline);
        Assert.Equal(HouseAdCard.SkinOfTheWeek, s.Settings.Adverts.Card);
        Assert.Equal("https://store.example/shoal", s.Settings.StoreUrl);
    }

    [Theory]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "lots")]
    [InlineData("--ad-load", "-1")]
    [InlineData("--ad-load", "3-1")]
    [InlineData("--ad-card", "poster")]
    [InlineData("--store-url", "file:///etc/passwd")]
    [InlineData("--store-url", "javascript:alert(1)")]
    [InlineData("--show-advert", "popup")]
    public void ABadAdvertOptionIsRefusedWithItsName(string option, string value)
    {
        // Parsing and applying both run inside the lambda, so either may refuse the value, but
        // only with exactly FormatException.
        var e = Assert.Throws<FormatException>(() => Apply(option, value));
        Assert.Contains(option, e.Message, StringComparison.Ordinal);
    }
}
