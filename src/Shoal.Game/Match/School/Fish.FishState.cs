using Shoal.Engine.Core;

namespace Shoal.Game.Match.School;

public partial class Fish : Behaviour
{
    /// <summary>A rival's current activity, as last reported by its brain.</summary>
    public enum FishState
    {
        MovingRandomly = 0,
        MovingToFood = 1,
        RuningAway = 2,
        HuntingFish = 3,
    }
}
