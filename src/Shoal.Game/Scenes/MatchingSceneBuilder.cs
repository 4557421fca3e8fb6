using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Meta;

namespace Shoal.Game.Scenes;

/// <summary>Builds the "Matching" scene: the side's sea, a heading, ten cards in two columns and the controller.</summary>
public static class MatchingSceneBuilder
{
    public const string SceneName = "Matching";
    public const int Cards = 10;

    private static readonly Vector2 CardSize = new(470f, 250f);

    public static SceneDefinition Definition { get; } = new(SceneName, Build);

    public static void Build(Scene scene)
    {
        Globals.Ensure();
        var canvas = UIElement.CreateCanvas("Matching");
        MetaUi.Sea(canvas.Transform, GameDataManager.Instance.GetSkinType() == SkinType.Trash);
        var shade = MetaUi.Stretch("Shade", canvas.Transform);
        MetaUi.Image(shade, MetaPictures.Shade);

        var heading = MetaUi.Element("Heading", canvas.Transform, MetaUi.Top, new Vector2(0f, 150f), new Vector2(1000f, 100f));
        MetaUi.Text(heading, "Your rivals", 76f, MetaColors.Gold, outline: 6f);
        var note = MetaUi.Element("Note", canvas.Transform, MetaUi.Top, new Vector2(0f, 232f), new Vector2(1000f, 50f));
        MetaUi.Text(note, "Computer fish, each with a mind of its own", 34f, MetaColors.SoftWhite, outline: 3f);
        var status = MetaUi.Element("Status", canvas.Transform, MetaUi.Top, new Vector2(0f, 310f), new Vector2(1000f, 60f));

        var controller = canvas.GameObject.AddComponent<MatchingScene>();
        controller.statusText = MetaUi.Text(status, "", 42f);
        for (int i = 0; i < Cards; i++)
        {
            float x = i % 2 == 0 ? -250f : 250f;
            float y = 520f + i / 2 * 280f;
            controller.playerList.Add(BuildCard(canvas.Transform, i, new Vector2(x, y)));
        }
    }

    private static MatchingPlayer BuildCard(Transform parent, int index, Vector2 position)
    {
        var card = MetaUi.Element("Card " + (index + 1), parent, MetaUi.Top, position, CardSize);
        MetaUi.Image(card, MetaPictures.Card, sliced: true);
        var player = card.GameObject.AddComponent<MatchingPlayer>();

        var spinner = MetaUi.Element("Loading", card.Transform, MetaUi.Center, new Vector2(0f, -6f), new Vector2(110f, 110f));
        MetaUi.Image(spinner, MetaPictures.Spinner);
        spinner.GameObject.AddComponent<Spinner>();

        var info = MetaUi.Stretch("Info", card.Transform);
        var avatar = MetaUi.Element("Avatar", info.Transform, new Vector2(0f, 0.5f), new Vector2(125f, -12f), new Vector2(220f, 143f));
        var avatarImage = avatar.GameObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var name = MetaUi.Element("Name", info.Transform, new Vector2(1f, 0.5f), new Vector2(-118f, -40f), new Vector2(220f, 60f));
        var nameText = MetaUi.Text(name, "", 36f);
        var cpu = MetaUi.Element("CPU", info.Transform, new Vector2(1f, 0.5f), new Vector2(-118f, 32f), new Vector2(120f, 64f));
        MetaUi.Image(cpu, MetaPictures.BadgeCpu, sliced: true);
        MetaUi.Text(MetaUi.Stretch("Label", cpu.Transform), "CPU", 30f, outline: 3f);
        var you = MetaUi.Element("You", info.Transform, new Vector2(1f, 0.5f), new Vector2(-118f, 32f), new Vector2(120f, 64f));
        MetaUi.Image(you, MetaPictures.BadgeYou, sliced: true);
        MetaUi.Text(MetaUi.Stretch("Label", you.Transform), "YOU", 30f, outline: 3f);

        player.avatar = avatarImage;
        player.userName = nameText;
        player.loading = spinner.GameObject;
        player.info = info.GameObject;
        player.cpuBadge = cpu.GameObject;
        player.userBadge = you.GameObject;
        return player;
    }
}
