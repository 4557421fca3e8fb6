using Shoal.Engine.Core;

namespace Shoal.Game.Match;

/// <summary>A small fish: free food of the arena or a member of a leader's school.</summary>
public partial class MiniFish : Behaviour;
