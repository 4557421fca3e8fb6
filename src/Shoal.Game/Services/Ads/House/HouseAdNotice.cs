/*
 * Shows one message on a canvas of its own and counts down in Update until it destroys that
 * canvas. Having its own canvas, kept across scene loads, lets the message outlive the advert card
 * that raised it.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art.Adverts;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Services.Ads.House;

/// <summary>A short line over everything, near the bottom of the screen, that goes by itself after a few real seconds.</summary>
public sealed class HouseAdNotice : Behaviour
{
    public const float Seconds = 2.5f;

    private float _left = Seconds;

    public string Message { get; private set; } = "";

    internal static HouseAdNotice Show(GameEngine engine, string message)
    {
        HouseAdNotice notice;
        using (engine.BeginBuild())
        {
            // One above the full-screen card, so the notice is drawn over it.
            var canvas = UIElement.CreateCanvas("House Advert Notice", HouseAdOverlay.SortingOrder + 1);
            engine.DontDestroyOnLoad(canvas.GameObject);
            notice = canvas.GameObject.AddComponent<HouseAdNotice>();
            notice.Message = message;
            var pill = UiBuilder.Element("Notice", canvas.Transform, UiBuilder.Bottom, new Vector2(0f, -300f), new Vector2(860f, 110f));
            var image = pill.GameObject.AddComponent(new Image());
            image.Sprite = AdvertArt.Atlas.Get(AdvertPictures.Banner);
            image.Type = ImageType.Sliced;
            // The pill takes no clicks, so buttons beneath it stay usable.
            image.RaycastTarget = false;
            var label = UiBuilder.Stretch("Label", pill.Transform);
            label.OffsetMax = new Vector2(0f, -6f);
            UiBuilder.Text(label, message, 40f, MetaColors.SoftWhite, outline: 3f);
        }
        return notice;
    }

    protected override void Update()
    {
        // Unscaled time keeps the countdown running while the game's time scale is zero.
        _left -= GameObject.Engine.Time.UnscaledDeltaTime;
        if (_left <= 0f) Destroy(GameObject);
    }
}
