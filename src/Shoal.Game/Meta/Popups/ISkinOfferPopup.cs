using Shoal.Game.Data;

namespace Shoal.Game.Meta.Popups;

/// <summary>The offer to own a skin for a rewarded advert: <c>cancel</c> when refused, <c>complete</c> when earned.</summary>
public interface ISkinOfferPopup
{
    void Init(SkinInfo info, Action? cancel, Action? complete);
}
