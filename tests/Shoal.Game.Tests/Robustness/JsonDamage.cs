namespace Shoal.Game.Tests.Robustness;

/// <summary>
/// One damage to a JSON text. <see cref="Target"/> picks the value (pre-order index in the tree, modulo
/// the number of values) or the byte offset (modulo the length); <see cref="Choice"/> picks the replacement.
/// </summary>
public sealed record JsonDamage(DamageKind Kind, int Target, int Choice, byte[] Noise, string Graft = "null")
{
    public override string ToString() => Kind == DamageKind.Graft
        ? $"Graft(target {Target}: {(Graft.Length > 200 ? Graft[..200] + "..." : Graft)})"
        : $"{Kind}(target {Target}, choice {Choice}, {Noise.Length} noise bytes: {Convert.ToHexString(Noise.AsSpan(0, Math.Min(Noise.Length, 16)))})";
}
