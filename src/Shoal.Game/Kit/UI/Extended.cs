using Shoal.Engine.Core;

namespace Shoal.Game.Kit.UI;

/// <summary>Small list helpers shared by the screens.</summary>
public static class Extended
{
    /// <summary>Uniform in-place shuffle drawing from the running engine's random source.</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, GameEngine.Current.Random);

    /// <summary>Uniform in-place shuffle: for n from the size down to 2, swap entry n − 1 with a random entry in [0, n − 1].</summary>
    public static void Shuffle<T>(IList<T> list, RandomSource random)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
