using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish.Authoring;

/// <summary>
/// Which recipe makes which level. Levels 7–60 teach one idea each in runs of five; from 61 two ideas meet, from
/// 81 three, with the ink getting tighter towards 100.
/// </summary>
public static class LevelPlan
{
    public const int First = 7;
    public const int Last = 100;

    /// <summary>
    /// A layout for level <paramref name="number"/>. With <paramref name="simpler"/>, a two-line zigzag in a
    /// combination gives way to one ramp, for a plan whose draws keep failing.
    /// </summary>
    public static LevelSketch? Draw(int number, RandomSource r, bool simpler = false)
    {
        if (number < First || number > Last) throw new ArgumentOutOfRangeException(nameof(number), number, $"levels {First} to {Last} are made from recipes");
        return number switch
        {
            <= 11 => LevelRecipes.Ramp(r),
            <= 16 => LevelRecipes.Funnel(r),
            <= 21 => LevelRecipes.Bridge(r),
            <= 26 => PieceRecipes.Perch(r),
            // The loose ball and the loose crate take turns.
            <= 31 => number % 2 == 1 ? LevelRecipes.Ball(r) : PieceRecipes.Crate(r),
            <= 36 => PieceRecipes.Slit(r),
            <= 41 => WithLava(LevelRecipes.Ramp(r, top: 0.1f), r),
            <= 46 => number % 2 == 0 ? LevelRecipes.TwoTaps(r) : PieceRecipes.FarTaps(r),
            <= 51 => LevelRecipes.Zigzag(r),
            <= 56 => Hot(Pick(number, r), r),
            <= 60 => Tight(Pick(number, r), r, 0.45f, 0.6f),
            <= 80 => Pair(number, r, simpler),
            _ => Triple(number, r, simpler),
        };
    }

    /// <summary>A one-idea layout that cycles with the level number, for overlays to build on.</summary>
    private static LevelSketch? Pick(int number, RandomSource r) => (number % 5) switch
    {
        0 => LevelRecipes.Ramp(r),
        1 => LevelRecipes.Bridge(r),
        2 => PieceRecipes.Slit(r),
        3 => PieceRecipes.Perch(r),
        _ => LevelRecipes.Funnel(r),
    };

    private static LevelSketch? Pair(int number, RandomSource r, bool simpler) => (number % 10) switch
    {
        0 => WithLava(Zigzag(r, 0.9f, simpler), r),
        1 => Hot(LevelRecipes.TwoTaps(r), r),
        2 => Hot(LevelRecipes.Ball(r), r),
        3 => Tight(PieceRecipes.Crate(r), r, 0.4f, 0.55f),
        4 => WithLava(LevelRecipes.Bridge(r, top: 0.2f), r),
        5 => Tight(PieceRecipes.FarTaps(r), r, 0.35f, 0.5f),
        6 => Hot(PieceRecipes.Perch(r), r),
        7 => Tight(PieceRecipes.Slit(r), r, 0.35f, 0.5f),
        8 => Hot(LevelRecipes.Zigzag(r), r),
        _ => Tight(LevelRecipes.Funnel(r), r, 0.35f, 0.5f),
    };

    private static LevelSketch? Triple(int number, RandomSource r, bool simpler)
    {
        // Less ink to spare the nearer the last level.
        float spare = 0.45f - (number - 81) * 0.006f;
        return (number % 8) switch
        {
            0 => Tight(WithLava(Hot(Zigzag(r, 0.9f, simpler), r), r), r, spare, spare + 0.12f),
            1 => Tight(Hot(PieceRecipes.FarTaps(r), r), r, spare, spare + 0.12f),
            2 => Tight(Hot(LevelRecipes.Bridge(r), r), r, spare, spare + 0.12f),
            3 => Tight(WithLava(LevelRecipes.Bridge(r, top: 0.2f), r), r, spare, spare + 0.12f),
            4 => Tight(Hot(PieceRecipes.Slit(r), r), r, spare, spare + 0.12f),
            5 => Tight(WithLava(Hot(LevelRecipes.Ramp(r, top: 0.1f), r), r), r, spare, spare + 0.12f),
            6 => Tight(Hot(PieceRecipes.Crate(r), r), r, spare, spare + 0.12f),
            _ => Tight(Hot(PieceRecipes.Perch(r), r), r, spare, spare + 0.12f),
        };
    }

    private static LevelSketch? Zigzag(RandomSource r, float top, bool simpler) => simpler ? LevelRecipes.Ramp(r, MathF.Min(top, 0.1f)) : LevelRecipes.Zigzag(r, top);

    private static LevelSketch? WithLava(LevelSketch? k, RandomSource r) => k != null && LevelRecipes.AddLava(k, r) ? k : null;

    private static LevelSketch? Hot(LevelSketch? k, RandomSource r)
    {
        if (k != null) LevelRecipes.AddHot(k, r);
        return k;
    }

    private static LevelSketch? Tight(LevelSketch? k, RandomSource r, float from, float to)
    {
        if (k != null) LevelRecipes.Tighten(k, r, from, to);
        return k;
    }
}
