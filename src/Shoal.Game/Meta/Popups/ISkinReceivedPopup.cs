using Shoal.Game.Data;

namespace Shoal.Game.Meta.Popups;

/// <summary>The popup that shows a skin just received.</summary>
public interface ISkinReceivedPopup
{
    void Init(SkinInfo info, Action? close);
}
