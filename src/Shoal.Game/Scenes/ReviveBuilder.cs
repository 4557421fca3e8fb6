/*
 * Builds the two pieces a match needs for reviving: the popup that offers it against a countdown,
 * and a small sign with a seconds count. Build creates both and stores them on the scene. The
 * popup goes through PopupBuilder like other popups, while the sign gets a canvas of its own, so
 * its drawing order is set separately. Timing and button handling are not done here; the popup and
 * the sign receive references to the texts, pictures and buttons they drive.
 */
using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Kit;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Match;
using Shoal.Game.Match.Revive;
using Shoal.Game.Meta;

namespace Shoal.Game.Scenes;

/// <summary>The match's revive offer and the "protected" sign that follows a revive. Call inside the scene build.</summary>
public static class ReviveBuilder
{
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>Drawing order of the protected sign: over the HUD, under popups.</summary>
    public const int SignSortingOrder = 5;

    /// <summary>
    /// Overwrites both scene fields with new objects, so code that uses popupRevive or
    /// protectionSign has to run after this.
    /// </summary>
    public static void Build(GamePlayScene scene)
    {
        scene.popupRevive = Popup();
        scene.protectionSign = Sign();
    }

    /// <summary>
    /// The panel is 860 wide, and the repeated x of 430 is its middle; a change of width has to be
    /// carried into those positions.
    /// </summary>
    private static PopupRevive Popup()
    {
        var popup = PopupBuilder.Popup<PopupRevive>("PopupRevive", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(860f, 1040f), "Second chance?");
        var t = panel.Transform;
        var body = MenuUi.Label(t, TopLeft, new Vector2(430f, 210f), new Vector2(740f, 100f), "You were eaten!\nWatch a short video to swim on.", 38f, bold: false);
        body.Wrap = true;

        var ringRt = UiBuilder.Element("Ring", t, TopLeft, new Vector2(430f, 480f), new Vector2(300f, 300f));
        // A faint black copy of the ring lies beneath the coloured one, so the full circle stays
        // readable while the countdown empties the other.
        ringRt.Add(new Image { Sprite = BoosterPictures.Get(BoosterPictures.Ring), Color = new Color(0, 0, 0, 50), RaycastTarget = false });
        var fillRt = UiBuilder.Stretch("Fill", ringRt.Transform);
        // Stretched over the faint ring so that the two coincide. It starts full at 1, and
        // lowering FillAmount takes the ring away by angle: 0.5 leaves half the circle.
        popup.countDownImg = fillRt.Add(new Image { Sprite = BoosterPictures.Get(BoosterPictures.Ring), Fill = FillMethod.Radial360, FillAmount = 1f, RaycastTarget = false });
        var numberRt = UiBuilder.Element("Number", ringRt.Transform, UiBuilder.Center, new Vector2(0f, -4f), new Vector2(200f, 160f));
        popup.countDownText = UiBuilder.Text(numberRt, "5", 120f, MetaColors.Gold, outline: 6f);

        // The leading spaces push the centred word to the right, clear of the play icon, which
        // covers 46 to 110 of the button's 460 units.
        var revive = MenuUi.PillButton("Revive", t, TopLeft, new Vector2(430f, 770f), new Vector2(460f, 150f), UiPictures.ButtonWatch, "   REVIVE", 56f);
        var play = UiBuilder.Element("Advert", revive.Transform, new Vector2(0f, 0.5f), new Vector2(78f, -4f), new Vector2(64f, 64f));
        play.Add(new Image { Sprite = MenuUi.Picture(KitPictures.Play), RaycastTarget = false, PreserveAspect = true });
        popup.reviveButton = revive;
        popup.declineButton = MenuUi.PillButton("No Thanks", t, TopLeft, new Vector2(430f, 930f), new Vector2(320f, 100f), UiPictures.ButtonSecondary, "NO THANKS", 38f);
        return popup;
    }

    private static ProtectionSign Sign()
    {
        // The canvas root carries the component and is also the object switched on and off, so
        // hiding it hides the plate and everything on it.
        var canvas = UIElement.CreateCanvas("Protection Sign", SignSortingOrder);
        // Under the player's fish and above the stick, clear of the rank panel and the kill feed.
        var plate = UiBuilder.Element("Plate", canvas.RectTransform.Transform, UiBuilder.Bottom, new Vector2(0f, -560f), new Vector2(520f, 120f));
        // The pictures on the sign ignore the pointer, so touches meant for steering are not
        // caught by them during play.
        plate.Add(new Image { Sprite = UiBuilder.Picture(MetaPictures.CounterPill), Type = ImageType.Sliced, RaycastTarget = false });
        var shield = UiBuilder.Element("Shield", plate.Transform, new Vector2(0f, 0.5f), new Vector2(70f, -4f), new Vector2(96f, 96f));
        shield.Add(new Image { Sprite = BoosterPictures.Get(BoosterPictures.Defense), RaycastTarget = false, PreserveAspect = true });
        var label = UiBuilder.Element("Label", plate.Transform, UiBuilder.Center, new Vector2(10f, -4f), new Vector2(300f, 80f));
        UiBuilder.Text(label, "PROTECTED", 46f, outline: 4f);
        // Shield, word and seconds fill the 520-unit plate side by side: 22 to 118, 120 to 420 and
        // 424 to 504. A longer word or a wider number needs a wider plate.
        var seconds = UiBuilder.Element("Seconds", plate.Transform, new Vector2(1f, 0.5f), new Vector2(-56f, -4f), new Vector2(80f, 80f));
        var sign = canvas.GameObject.AddComponent(new ProtectionSign());
        sign.secondsText = UiBuilder.Text(seconds, "3", 52f, MetaColors.Gold, outline: 4f);
        // Starts inactive, after its parts are wired up. The returned component still gives access
        // to the object, so it can be activated when protection begins.
        canvas.GameObject.SetActive(false);
        return sign;
    }
}
