namespace Shoal.Game.Art.Skins;

/// <summary>
/// One picture of the fish skeleton: its size in pixels and its pivot as a fraction of the size (0,0 top-left).
/// The fish faces right. The tail and the side fin are drawn pointing along +x away from their joint at the
/// left-middle pivot and symmetric about their middle line, so the skeleton may turn them backwards by
/// mirroring or by a half turn with the same result.
/// </summary>
public sealed record SkinPart(string Name, int Width, int Height, float PivotX, float PivotY)
{
    public static readonly SkinPart Body = new("body", 256, 160, 0.5f, 0.5f);
    public static readonly SkinPart TailPart = new("tail", 128, 128, 0f, 0.5f);
    public static readonly SkinPart FinTop = new("fin_top", 96, 64, 0.5f, 1f);
    public static readonly SkinPart FinBottom = new("fin_bottom", 96, 64, 0.5f, 0f);
    public static readonly SkinPart FinSide = new("fin_side", 96, 64, 0f, 0.5f);
    public static readonly SkinPart Eye = new("eye", 48, 48, 0.5f, 0.5f);

    /// <summary>Every part, in back-to-front drawing order.</summary>
    public static readonly IReadOnlyList<SkinPart> All = [FinTop, FinBottom, TailPart, Body, FinSide, Eye];

    public static SkinPart? Find(string name) => All.FirstOrDefault(p => p.Name == name);
}
