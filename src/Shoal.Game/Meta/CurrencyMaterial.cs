using Shoal.Engine.Rendering;
using Shoal.Game.Data;

namespace Shoal.Game.Meta;

/// <summary>The icon a currency's flying burst uses.</summary>
public sealed class CurrencyMaterial
{
    public CurrencyType type;
    public Sprite? material;
}
