using FsCheck;
using FsCheck.Fluent;

namespace Shoal.Game.Tests.Robustness;

/// <summary>Generators of damage: one to three damages of any kind, with up to 64 bytes of noise, or grafts of random JSON.</summary>
public static class DamageArbitraries
{
    public static Gen<JsonDamage> Damage { get; } =
        from kind in Gen.Elements(Enum.GetValues<DamageKind>())
        from target in Gen.Choose(0, 1_000_000)
        from choice in Gen.Choose(0, 1_000_000)
        from length in Gen.Choose(kind == DamageKind.RandomFile ? 0 : 1, 64)
        from noise in Gen.Choose(0, 255).Select(b => (byte)b).ArrayOf(length)
        select new JsonDamage(kind, target, choice, noise);

    public static Gen<JsonDamage[]> Damages { get; } =
        from n in Gen.Choose(1, 3)
        from list in Gen.Frequency((3, Damage), (1, RandomJson.Graft)).ArrayOf(n)
        select list;
}
