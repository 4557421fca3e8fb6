using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Meta;

/// <summary>The game's title over the reef: shared by the splash and the loading screen, so one fades into the other unseen.</summary>
public static class TitleScreen
{
    public static void Build(Transform parent)
    {
        var title = UiBuilder.Element("Title", parent, UiBuilder.Top, new Vector2(0f, 560f), new Vector2(820f, 340f));
        UiBuilder.Image(title, MetaPictures.Title);
        var tagline = UiBuilder.Element("Tagline", parent, UiBuilder.Top, new Vector2(0f, 780f), new Vector2(900f, 60f));
        UiBuilder.Text(tagline, "Grow the biggest school in the sea", 40f, MetaColors.SoftWhite);
    }
}
