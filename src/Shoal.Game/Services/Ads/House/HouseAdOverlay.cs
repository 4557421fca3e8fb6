/*
 * Runs one full-screen advert from opening to closing. Open creates the canvas, and Build fills it
 * and sets the hold time for the advert's kind. Update then adds real time to Elapsed and calls
 * Refresh, which derives the countdown, the progress bar and the buttons from it. The close
 * button, the continue button and the back key all end in Close, which reports to the service
 * once, with whether a reward was earned.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Adverts;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Services.Ads.House;

/// <summary>
/// One full-screen house advert on a canvas above every scene and the loading screen, kept across scene loads.
/// An interstitial can be closed after <see cref="HouseAdSettings.InterstitialCloseAfter"/> real seconds; a
/// rewarded card counts <see cref="HouseAdSettings.RewardedSeconds"/> down and pays only when closed after
/// that (closing sooner pays nothing and the player is told so); an app-open card can be closed at once.
/// Counts real time in Update, so a paused match does not hold it.
/// </summary>
public sealed class HouseAdOverlay : Behaviour
{
    /// <summary>
    /// Above the house banner at 1500; HouseAdNotice takes this value plus one.
    /// </summary>
    public const int SortingOrder = 2000;
    public const string ClosedEarlyNotice = "Advert closed early: no reward";

    private HouseAdService _service = null!;
    /// <summary>
    /// Real seconds until IsComplete turns true; zero for an app-open card, which is therefore
    /// complete from the start.
    /// </summary>
    private float _holdSeconds;
    private Button _closeButton = null!;
    private GameObject _countBadge = null!;
    private Text _countText = null!;
    private Button _continueButton = null!;
    private Text _continueLabel = null!;
    private Image _continueImage = null!;
    private Image _progress = null!;
    private Text _status = null!;
    /// <summary>
    /// Set by the first successful Close, so a second press cannot report the advert, or pay its
    /// reward, twice.
    /// </summary>
    private bool _closed;

    public HouseAdKind Kind { get; private set; }

    public HouseAdCard Card { get; private set; }

    /// <summary>Real seconds the card has been up.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whether closing now ends the advert the way it wants (an interstitial may close, a reward is earned).</summary>
    public bool IsComplete => Elapsed >= _holdSeconds;

    /// <summary>Whether the player can close the card now.</summary>
    public bool CanClose => Kind != HouseAdKind.Interstitial || IsComplete;

    internal static HouseAdOverlay Open(GameEngine engine, HouseAdService service, HouseAdKind kind, HouseAdCard card)
    {
        HouseAdOverlay overlay;
        using (engine.BeginBuild())
        {
            var canvas = UIElement.CreateCanvas("House Advert", SortingOrder);
            engine.DontDestroyOnLoad(canvas.GameObject);
            overlay = canvas.GameObject.AddComponent<HouseAdOverlay>();
            overlay.Build(service, kind, card, canvas.Transform, engine);
            // Esc closes the card when it may be closed, and never reaches the scene under it.
            BackNavigation.For(engine).Push(() =>
            {
                overlay.Close();
                return true;
            }, overlay);
        }
        return overlay;
    }

    /// <summary>Closes the card as the player's close button does; nothing while an interstitial must still stay.</summary>
    public void Close()
    {
        if (_closed || !CanClose) return;
        _closed = true;
        // Reaching the hold time exactly counts as earned. With a hold of 5 s, closing at 4.9 s
        // pays nothing and closing at 5.0 s pays.
        bool earned = Kind == HouseAdKind.Rewarded && IsComplete;
        if (Kind == HouseAdKind.Rewarded && !earned)
        {
            Log.Info("Rewarded house advert closed early: no reward");
            HouseAdNotice.Show(GameObject.Engine, ClosedEarlyNotice);
        }
        Destroy(GameObject);
        // Called last, when the card is already marked closed and its destruction requested, so a
        // Close call arising from the service's handling returns at once.
        _service.OnCardClosed(this, earned);
    }

    protected override void Update()
    {
        if (_closed) return;
        Elapsed += GameObject.Engine.Time.UnscaledDeltaTime;
        Refresh();
    }

    private void Build(HouseAdService service, HouseAdKind kind, HouseAdCard card, Transform root, GameEngine engine)
    {
        _service = service;
        Kind = kind;
        Card = card;
        var s = service.Settings;
        // Read once here, so a later change to the settings does not affect a card that is already
        // open.
        _holdSeconds = kind switch
        {
            HouseAdKind.Interstitial => s.InterstitialCloseAfter,
            HouseAdKind.Rewarded => s.RewardedSeconds,
            _ => 0f,
        };
        // The shade covers the whole canvas and blocks the pointer, so clicks beside the card do
        // not reach the scene below.
        UiBuilder.Image(UiBuilder.Stretch("Shade", root), MetaPictures.Shade, blocksPointer: true);
        var cardRt = UiBuilder.Element("Card", root, UiBuilder.Center, new Vector2(0f, 0f), new Vector2(920f, 1480f));
        Picture(cardRt, AdvertPictures.Card, sliced: true);

        var tag = UiBuilder.Element("Advert Tag", cardRt.Transform, Vector2.Zero, new Vector2(150f, 66f), new Vector2(200f, 72f));
        Picture(tag, AdvertPictures.Tag, sliced: true);
        var tagText = UiBuilder.Stretch("Label", tag.Transform);
        tagText.OffsetMax = new Vector2(0f, -6f);
        UiBuilder.Text(tagText, HouseAdCopy.Label, 34f, MetaColors.Outline, outline: 0f);

        var title = UiBuilder.Element("Title", cardRt.Transform, UiBuilder.Top, new Vector2(0f, 210f), new Vector2(840f, 96f));
        UiBuilder.Text(title, HouseAdCopy.Title(card), 68f, MetaColors.Ink, outline: 0f);

        // Stays null for the other cards, and also when the skin list is empty; the fish and its
        // name are then left out and Body uses its general text.
        SkinInfo? skin = card == HouseAdCard.SkinOfTheWeek ? WeeklySkin(engine) : null;
        var art = UiBuilder.Element("Picture", cardRt.Transform, UiBuilder.Top, new Vector2(0f, 560f), new Vector2(AdvertPictures.SceneWidth, AdvertPictures.SceneHeight));
        var artImage = Picture(art, card switch
        {
            HouseAdCard.Tip => AdvertPictures.TipScene,
            HouseAdCard.OtherMode => AdvertPictures.ModeScene,
            _ => AdvertPictures.Burst,
        });
        // Picture switches clicks off for the images it sets up, so they are switched on again
        // here for the button added next.
        artImage.RaycastTarget = true;
        var artButton = art.GameObject.AddComponent(new Button());
        artButton.Clicked += () => _service.OnCardClicked(Kind);
        if (skin != null)
        {
            var fish = UiBuilder.Element("Skin", art.Transform, UiBuilder.Center, new Vector2(0f, -10f), new Vector2(SkinPreviews.Width * 1.55f, SkinPreviews.Height * 1.55f));
            fish.GameObject.AddComponent(new Image()).Sprite = SkinPreviews.Get(skin);
            var name = UiBuilder.Element("Skin Name", art.Transform, UiBuilder.Bottom, new Vector2(0f, -54f), new Vector2(700f, 72f));
            UiBuilder.Text(name, HouseAdCopy.Name(skin), 52f, MetaColors.Gold, outline: 5f);
        }

        var body = UiBuilder.Element("Body", cardRt.Transform, UiBuilder.Top, new Vector2(0f, 965f), new Vector2(780f, 190f));
        var bodyText = UiBuilder.Text(body, HouseAdCopy.Body(card, skin), 40f, MetaColors.Ink, bold: false, outline: 0f);
        bodyText.Wrap = true;

        var track = UiBuilder.Element("Progress", cardRt.Transform, UiBuilder.Top, new Vector2(0f, 1110f), new Vector2(700f, 40f));
        UiBuilder.Image(track, UiPictures.BarTrack, sliced: false);
        var fill = UiBuilder.Stretch("Fill", track.Transform);
        _progress = UiBuilder.Image(fill, UiPictures.Bar);
        _progress.Fill = FillMethod.Horizontal;
        // Without a hold time there is nothing to count, so the bar is hidden.
        track.GameObject.SetActive(_holdSeconds > 0f);

        var status = UiBuilder.Element("Status", cardRt.Transform, UiBuilder.Top, new Vector2(0f, 1175f), new Vector2(840f, 60f));
        _status = UiBuilder.Text(status, "", 36f, MetaColors.Ink, bold: true, outline: 0f);

        _continueButton = UiBuilder.Button("Continue", cardRt.Transform, UiBuilder.Top, new Vector2(0f, 1320f), new Vector2(620f, 150f), UiPictures.ButtonPrimary, " ", 50f);
        _continueImage = _continueButton.GetComponent<Image>()!;
        // Single throws unless exactly one child is named "Label", so this lookup depends on the
        // name that UiBuilder.Button gives its text.
        _continueLabel = _continueButton.Transform.Children.Single(c => c.GameObject.Name == "Label").GameObject.GetComponent<Text>()!;
        _continueButton.Clicked += Close;

        var corner = new Vector2(1f, 0f);
        _closeButton = UiBuilder.Button("Close", cardRt.Transform, corner, new Vector2(-86f, 66f), new Vector2(104f, 104f), MetaPictures.Shade, "", 30f, sliced: false);
        // Swaps the sprite on the image the button already has, then restores the clicks that
        // Picture turned off.
        Picture(_closeButton.RectTransform, AdvertPictures.Close).RaycastTarget = true;
        _closeButton.TargetGraphic = _closeButton.GetComponent<Image>();
        _closeButton.Clicked += Close;
        // Has the same corner, offset and size as the close button; Refresh shows one or the
        // other, so the number turns into the cross when closing is allowed.
        var badge = UiBuilder.Element("Count", cardRt.Transform, corner, new Vector2(-86f, 66f), new Vector2(104f, 104f));
        Picture(badge, AdvertPictures.CountRing);
        _countText = UiBuilder.Text(UiBuilder.Stretch("Number", badge.Transform), "", 46f, Color.White, outline: 3f);
        _countBadge = badge.GameObject;
        // Sets the texts and button states at once, so the card is right before its first Update.
        Refresh();
    }

    private void Refresh()
    {
        float left = MathF.Max(0f, _holdSeconds - Elapsed);
        // Rounds up, so 3.8 s left reads 4 and zero appears only at the end. The small subtraction
        // absorbs float error: 3.00005 s left reads 3, not 4.
        int leftWhole = (int)MathF.Ceiling(left - 1e-4f);
        // The check avoids dividing by zero when there is no hold time.
        if (_holdSeconds > 0f) _progress.FillAmount = Math.Clamp(Elapsed / _holdSeconds, 0f, 1f);
        bool canClose = CanClose;
        _closeButton.GameObject.SetActive(canClose);
        _countBadge.SetActive(!canClose);
        _countText.Value = leftWhole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (Kind)
        {
            case HouseAdKind.Interstitial:
                _status.Value = canClose ? "Thanks for watching!" : $"You can close this in {leftWhole} s";
                SetContinue(canClose, canClose ? "Continue" : $"Continue in {leftWhole}");
                break;
            case HouseAdKind.Rewarded:
                // Unlike an interstitial, a rewarded card can be closed by its corner button
                // throughout, so the text warns of the lost reward. The continue button stays
                // disabled until the reward is earned.
                _status.Value = IsComplete ? "Reward earned! Close to collect it." : $"Reward in {leftWhole} s. Closing now gives no reward.";
                SetContinue(IsComplete, IsComplete ? "Collect reward" : $"Reward in {leftWhole}");
                break;
            default:
                _status.Value = "Welcome back!";
                SetContinue(true, "Continue");
                break;
        }
    }

    private void SetContinue(bool usable, string label)
    {
        // The sprite is changed along with the state, so a button that cannot be pressed also
        // looks disabled.
        _continueButton.Interactable = usable;
        _continueImage.Sprite = UiBuilder.Picture(usable ? UiPictures.ButtonPrimary : UiPictures.ButtonDisabled);
        _continueLabel.Value = label;
    }

    private static Image Picture(RectTransform rt, string name, bool sliced = false)
    {
        // Reuses an image already on the object, as on the close button, and adds one only where
        // there is none.
        var image = rt.GameObject.GetComponent<Image>() ?? rt.GameObject.AddComponent(new Image());
        image.Sprite = AdvertArt.Atlas.Get(name);
        image.RaycastTarget = false;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    private static SkinInfo? WeeklySkin(GameEngine engine)
    {
        // Uses the game data manager's skins when it exists and the engine's content library
        // otherwise, so the card does not need the manager to have been created.
        var skins = GameDataManager.HasInstance ? GameDataManager.Instance.SkinData.skinList : ContentLibrary.For(engine).SkinData.skinList;
        return HouseAdCopy.SkinOfTheWeek(skins, engine.Clock.Now);
    }
}
