using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Services;

namespace Shoal.Game.Meta.Popups;

/// <summary>
/// The rating prompt: a stepped bar the player drags to choose stars, a rate button that opens the rating flow
/// (the stars chosen are not passed on) and a close button.
/// </summary>
public sealed class PopupRate : BasePopup
{
    public Button? closeButton;
    public Button? rateButton;
    public List<GameObject> starList = [];
    public Slider? bar;

    /// <summary>Positions of the bar; star i shows when i is below the step reached, so the far end shows steps − 1 stars.</summary>
    public int steps = 6;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.Clicked += Close;
        if (rateButton != null) rateButton.Clicked += GameServiceManager.Rate;
        if (bar != null)
        {
            bar.ValueChanged += ShowStars;
            ShowStars(bar.Value);
        }
    }

    /// <summary>The step of a bar value: value × (steps − 1), rounded to the nearest whole number, halves to even.</summary>
    public static int StepFor(float value, int steps) => steps <= 1 || !float.IsFinite(value) ? 0 : (int)MathF.Round(value * (steps - 1), MidpointRounding.ToEven);

    /// <summary>The stars lit for the bar at <paramref name="value"/>.</summary>
    public int StarsShown { get; private set; }

    private void ShowStars(float value)
    {
        int step = StepFor(value, steps);
        StarsShown = 0;
        for (int i = 0; i < starList.Count; i++)
        {
            bool lit = i < step;
            if (lit) StarsShown++;
            if (GameObject.Exists(starList[i])) starList[i].SetActive(lit);
        }
    }
}
