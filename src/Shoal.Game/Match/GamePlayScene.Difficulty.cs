using Shoal.Engine.Core;

namespace Shoal.Game.Match;

public partial class GamePlayScene : Behaviour
{
    /// <summary>The match difficulty band; the profile's counter may climb past <see cref="Hell"/>.</summary>
    public enum GameDifficulty
    {
        Easy = 0,
        Normal = 1,
        Hard = 2,
        Hell = 3,
    }
}
