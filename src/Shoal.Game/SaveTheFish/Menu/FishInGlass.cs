using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Game.Art.SaveTheFish;

namespace Shoal.Game.SaveTheFish.Menu;

/// <summary>The fish in a level's glass: one rocking picture per fish under the holder, the chosen one shown.</summary>
public static class FishInGlass
{
    public static CurrentFishHandler Add(GameObject holder, bool happy)
    {
        var all = new GameObject?[StfFishes.Count];
        for (int n = 1; n <= StfFishes.Count; n++)
        {
            var fish = new GameObject("Fish " + n);
            fish.Transform.SetParent(holder.Transform, false);
            fish.AddComponent(new SpriteRenderer { Sprite = StfFishes.Get(n, happy), SortingLayer = LevelLayers.Scenery, Order = 5 });
            // A gentle rock, so the fish swims in place; a happy fish rocks slower.
            fish.AddComponent(new TrignometricRotation { AngleLimit = new System.Numerics.Vector3(0f, 0f, 5f), RotationFrequency = new System.Numerics.Vector3(0f, 0f, happy ? 2f : 4f) });
            all[n - 1] = fish;
        }
        return holder.AddComponent(new CurrentFishHandler { allFishes = all });
    }
}
