/*
 * Creates the elements of the Matching screen in code and leaves the running of it to
 * MatchingScene. Definition pairs the scene's name with Build, which makes the canvas, adds the
 * MatchingScene component and then calls BuildCard once for each card. BuildCard puts a
 * MatchingPlayer on the card, fills its fields with the elements it has made and returns it for
 * the controller's playerList. The status line and the players' names start empty here.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;

namespace Shoal.Game.Scenes;

/// <summary>Builds the "Matching" scene: the side's sea, a heading, ten cards in two columns and the controller.</summary>
public static class MatchingSceneBuilder
{
    public const string SceneName = "Matching";
    public const int Cards = 10;

    /// <summary>
    /// Must fit the grid below: column centres are 500 apart and rows 268, so 470 by 240 leaves
    /// gaps of 30 and 28.
    /// </summary>
    private static readonly Vector2 CardSize = new(470f, 240f);

    // Rows of cards: the first centre and the step between them, so the last row stays above a bottom banner.
    private const float FirstRow = 480f, RowStep = 268f;

    public static SceneDefinition Definition { get; } = new(SceneName, Build);

    public static void Build(Scene scene)
    {
        Globals.Ensure();
        var canvas = UIElement.CreateCanvas("Matching");
        // The Trash skin type gives true, which picks the toxic sea; any other type gives false.
        UiBuilder.Sea(canvas.Transform, GameDataManager.Instance.GetSkinType() == SkinType.Trash);
        var shade = UiBuilder.Stretch("Shade", canvas.Transform);
        UiBuilder.Image(shade, MetaPictures.Shade);

        var heading = UiBuilder.Element("Heading", canvas.Transform, UiBuilder.Top, new Vector2(0f, 150f), new Vector2(1000f, 100f));
        UiBuilder.Text(heading, "Your rivals", 76f, MetaColors.Gold, outline: 6f);
        var note = UiBuilder.Element("Note", canvas.Transform, UiBuilder.Top, new Vector2(0f, 232f), new Vector2(1000f, 50f));
        UiBuilder.Text(note, "Computer fish, each with a mind of its own", 34f, MetaColors.SoftWhite, outline: 3f);
        var status = UiBuilder.Element("Status", canvas.Transform, UiBuilder.Top, new Vector2(0f, 310f), new Vector2(1000f, 60f));

        var controller = canvas.GameObject.AddComponent<MatchingScene>();
        controller.statusText = UiBuilder.Text(status, "", 42f);
        for (int i = 0; i < Cards; i++)
        {
            float x = i % 2 == 0 ? -250f : 250f;
            // The integer division runs first, so both cards of a pair share a row: i = 8 and i =
            // 9 both give 4, and 480 + 4 * 268 = 1552.
            float y = FirstRow + i / 2 * RowStep;
            controller.playerList.Add(BuildCard(canvas.Transform, i, new Vector2(x, y)));
        }
    }

    private static MatchingPlayer BuildCard(Transform parent, int index, Vector2 position)
    {
        var card = UiBuilder.Element("Card " + (index + 1), parent, UiBuilder.Top, position, CardSize);
        UiBuilder.Image(card, MetaPictures.Card, sliced: true);
        var player = card.GameObject.AddComponent<MatchingPlayer>();

        // Spinner and info share the card's area and neither is hidden here; MatchingPlayer gets
        // them as loading and info, so either can be switched as a whole.
        var spinner = UiBuilder.Element("Loading", card.Transform, UiBuilder.Center, new Vector2(0f, -6f), new Vector2(110f, 110f));
        UiBuilder.Image(spinner, MetaPictures.Spinner);
        spinner.GameObject.AddComponent<Spinner>();

        // The fish on the left, the badge on the right, the name across the bottom so long names fit.
        var info = UiBuilder.Stretch("Info", card.Transform);
        var avatar = UiBuilder.Element("Avatar", info.Transform, UiBuilder.Center, new Vector2(-62f, -34f), new Vector2(250f, 150f));
        var avatarImage = avatar.GameObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var swim = avatar.GameObject.AddComponent<Bob>();
        swim.height = 6f;
        swim.tilt = 2.5f;
        swim.period = 2f;
        // Shifts each card's bobbing by 0.37 from the one before, so fish with the same height and
        // period do not move in step.
        swim.phase = index * 0.37f;
        var name = UiBuilder.Element("Name", info.Transform, UiBuilder.Bottom, new Vector2(0f, -52f), new Vector2(430f, 56f));
        var nameText = UiBuilder.Text(name, "", 34f);
        // Both badges are built at the same spot and neither is hidden here, so they overlap until
        // one is switched off.
        var cpu = Badge("CPU", info.Transform, MetaPictures.BadgeCpu);
        var you = Badge("YOU", info.Transform, MetaPictures.BadgeYou);

        player.avatar = avatarImage;
        player.userName = nameText;
        player.loading = spinner.GameObject;
        player.info = info.GameObject;
        player.cpuBadge = cpu.GameObject;
        player.userBadge = you.GameObject;
        return player;
    }

    private static RectTransform Badge(string label, Transform parent, string picture)
    {
        var badge = UiBuilder.Element(label, parent, new Vector2(1f, 0f), new Vector2(-88f, 62f), new Vector2(120f, 64f));
        UiBuilder.Image(badge, picture, sliced: true);
        var text = UiBuilder.Stretch("Label", badge.Transform);
        // Lifts the label's lower edge by 6, so the text area ends above the badge's bottom.
        text.OffsetMax = new Vector2(0f, -6f);
        UiBuilder.Text(text, label, 30f, outline: 3f);
        return badge;
    }
}
