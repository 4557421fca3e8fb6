/*
 * Turns the requested word, compared without regard to case, into a toast, the whole stack or one
 * popup, and opens it once from Start. The scene builder fills the fields as it attaches the
 * component; a null controller or an empty word leaves the scene as it is.
 */
using Shoal.Engine.Core;
using Shoal.Game.Kit.Popup;

namespace Shoal.Desktop.Dev;

/// <summary>Opens what the kit demo was asked to show as soon as the scene starts (screenshots, quick looks).</summary>
internal sealed class KitDemoAutoShow : Behaviour
{
    public PopupController? controller;
    public Dictionary<string, BasePopup> popups = [];
    public string? what;

    protected override void Start()
    {
        if (controller == null || string.IsNullOrEmpty(what)) return;
        if (string.Equals(what, "Toast", StringComparison.OrdinalIgnoreCase))
        {
            controller.ShowToast("Not enough tickets");
            return;
        }
        string[] names = string.Equals(what, "Stack", StringComparison.OrdinalIgnoreCase) ? KitDemoSceneBuilder.StackNames : [what];
        foreach (var name in names)
        {
            // The keys are case-sensitive, so this scans them instead of indexing. Without a match
            // FirstOrDefault gives an empty pair whose Value is null, which leads to the warning
            // below.
            var popup = popups.FirstOrDefault(p => string.Equals(p.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
            if (popup == null)
            {
                Log.Warning($"The kit demo has nothing called '{name}' to show; try a display type, NoInternet, Toast or Stack.");
                continue;
            }
            popup.GameObject.SetActive(true);
            if (popup is PopupNoInternet p) p.Init();
            popup.Show(controller);
        }
    }
}
