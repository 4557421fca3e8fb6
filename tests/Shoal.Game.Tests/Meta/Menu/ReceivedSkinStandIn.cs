using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Tests.Meta.Menu;

/// <summary>The skin-received popup as its builder will hand it to the registry: it remembers the skin it was opened for.</summary>
public sealed class ReceivedSkinStandIn : BasePopup, ISkinReceivedPopup
{
    public SkinInfo? Shown { get; private set; }

    public static ReceivedSkinStandIn Make(GameEngine engine)
    {
        using (engine.BeginBuild()) return PopupBuilder.Popup<ReceivedSkinStandIn>("PopupReceiveSkin", PopupDisplayType.None, out _);
    }

    public void Init(SkinInfo info, Action? close) => Shown = info;
}
