using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Audio;
using Shoal.Game.Data;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Meta;

/// <summary>
/// The objects that live for the whole run: the profile store and the sound manager on a root kept by
/// <see cref="DoNotDestroy"/>, and
/// the loading screen on its own canvas above every scene. The splash makes them; a development start in a later
/// scene makes them too, so that every scene finds them. Call inside a build scope.
/// </summary>
public static class Globals
{
    /// <summary>Drawing order of the loading screen: above every scene's canvases and popups.</summary>
    public const int LoadingSortingOrder = 1000;

    /// <summary>Seconds the loading bar takes to fill: long enough to read as a fill, short enough that a returning player is in the menu within 2 s.</summary>
    public const float LoadingTime = 0.7f;

    /// <summary>Creates whichever long-lived object does not exist yet.</summary>
    public static void Ensure()
    {
        if (!GameDataManager.HasInstance)
        {
            var root = new GameObject("Global");
            root.AddComponent<DoNotDestroy>();
            var data = root.AddComponent<GameDataManager>();
            // A save that fails is told once, in whatever scene is running; the store keeps retrying.
            var engine = root.Engine;
            data.SaveProblem += message => Kit.Popup.PopupController.For(engine)?.ShowToast(message);
            root.AddComponent<ProfileNoticeToast>();
            if (SoundManager.Instance == null || !SoundManager.Instance.IsAlive) BuildSound(root.Transform);
        }
        if (!Loading.HasInstance) BuildLoading();
        // The text size and the player's keys hold from the first screen on.
        Kit.Access.AccessSettings.For(GameEngine.Current);
        Services.GameServicesObject.Ensure(GameEngine.Current);
    }

    /// <summary>The sound manager with its music player, under the long-lived root.</summary>
    private static void BuildSound(Transform parent)
    {
        var go = new GameObject("SoundManager");
        go.Transform.SetParent(parent, false);
        var manager = go.AddComponent(new SoundManager());
        GameSounds.Fill(manager);
        var music = new GameObject("Bgm");
        music.Transform.SetParent(go.Transform, false);
        music.AddComponent(new Bgm());
    }

    /// <summary>The loading screen: the title over the sea and a golden bar; hidden until a load starts.</summary>
    public static Loading BuildLoading()
    {
        var canvas = UIElement.CreateCanvas("Loading", LoadingSortingOrder);
        var loading = canvas.GameObject.AddComponent<Loading>();
        loading.loadingTime = LoadingTime;
        var container = UiBuilder.Stretch("Container", canvas.Transform);
        // The sea takes the pointer so nothing underneath can be pressed while loading.
        UiBuilder.Image(container, MetaPictures.ReefSea, blocksPointer: true);
        TitleScreen.Build(container.Transform);

        var track = UiBuilder.Element("Bar", container.Transform, UiBuilder.Bottom, new Vector2(0f, -330f), new Vector2(800f, 92f));
        UiBuilder.Image(track, MetaPictures.BarTrack, sliced: true);
        var fillRt = UiBuilder.Element("Fill", track.Transform, UiBuilder.Center, new Vector2(0f, -4f), new Vector2(760f, 52f));
        var fill = UiBuilder.Image(fillRt, MetaPictures.BarFill);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var label = UiBuilder.Element("Label", container.Transform, UiBuilder.Bottom, new Vector2(0f, -420f), new Vector2(800f, 60f));
        UiBuilder.Text(label, "Loading...", 40f, MetaColors.SoftWhite);

        loading.container = container.GameObject;
        loading.loadingBar = fill;
        container.GameObject.SetActive(false);
        return loading;
    }
}
