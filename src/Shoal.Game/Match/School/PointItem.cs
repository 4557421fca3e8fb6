using Shoal.Engine.Core;

namespace Shoal.Game.Match.School;

/// <summary>A point value carried by an arena object; kept for authored content, read by nothing in the match.</summary>
public class PointItem : Behaviour
{
    public int point;
}
