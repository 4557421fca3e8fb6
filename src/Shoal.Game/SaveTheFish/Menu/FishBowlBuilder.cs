/*
 * Stacks three stretched layers in one holder: water, a picture of every fish, then the glass. The
 * layers carry handlers that read the stored choice, so the builder itself never looks up which
 * fish is chosen.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;

namespace Shoal.Game.SaveTheFish.Menu;

/// <summary>The chosen fish swimming in its bowl, on a canvas: the jar display and the fish display together.</summary>
public static class FishBowlBuilder
{
    public static void Build(Transform parent, Vector2 at, float width)
    {
        // Height keeps a 360:320 shape, so a width of 640 gives about 569; the fish sizes below
        // scale from it.
        var size = new Vector2(width, width * 320f / 360f);
        var holder = UiBuilder.Element("Fish Bowl", parent, UiBuilder.Top, at, size);
        var jarHolder = UiBuilder.Stretch("Jars", holder.Transform);
        var water = UiBuilder.Stretch("Bowl", jarHolder.Transform);
        StfUi.Picture(water, StfMenuPictures.Get(StfMenuPictures.BowlWater));
        jarHolder.Add(new CurrentJarHandler { jars = [water.GameObject] });

        var fishes = UiBuilder.Stretch("Fishes", holder.Transform);
        var all = new GameObject?[StfFishes.Count];
        for (int n = 1; n <= StfFishes.Count; n++)
        {
            // Every fish sits at the same spot, which works because the handler leaves just one
            // active.
            var fish = UiBuilder.Element("Fish " + n, fishes.Transform, UiBuilder.Center, new Vector2(0f, size.Y * 0.14f), new Vector2(size.X * 0.5f, size.X * 0.36f));
            StfUi.Picture(fish, StfFishes.Get(n, happy: true));
            fish.Add(new Bob { height = size.Y * 0.04f, tilt = 5f, period = 2.8f });
            all[n - 1] = fish.GameObject;
        }
        // Added once the array is full, since the handler hides and shows its fishes on becoming
        // active.
        fishes.Add(new CurrentFishHandler { allFishes = all });

        var glass = UiBuilder.Stretch("Glass", holder.Transform);
        StfUi.Picture(glass, StfMenuPictures.Get(StfMenuPictures.Bowl));
    }
}
