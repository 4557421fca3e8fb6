using Shoal.Engine.Core;

namespace Shoal.Game.Kit.UI;

/// <summary>Small helpers shared by the screens: child removal, the layer test and list shuffling.</summary>
public static class Extended
{
    /// <summary>
    /// Destroys the children of <paramref name="root"/>, from the last to the first, that <paramref name="condition"/>
    /// accepts (all of them without a condition). Nothing happens for an absent root or one without children.
    /// Destruction is deferred to the end of the frame, as always.
    /// </summary>
    public static void RemoveAllChild(Transform? root, Func<GameObject, bool>? condition = null)
    {
        if (root == null || root.ChildCount == 0) return;
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i).GameObject;
            if (condition == null || condition(child)) Component.Destroy(child);
        }
    }

    /// <summary>True when the layer of <paramref name="obj"/> is one of the bits of <paramref name="layerMask"/>.</summary>
    public static bool IsInLayerMask(GameObject obj, int layerMask) => (layerMask & (1 << obj.Layer)) != 0;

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
