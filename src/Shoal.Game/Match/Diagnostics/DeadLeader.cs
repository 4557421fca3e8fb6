using System.Numerics;

namespace Shoal.Game.Match.Diagnostics;

/// <summary>What a leader looked like when it was first seen dead; nothing of it may change afterwards.</summary>
internal readonly record struct DeadLeader(Vector2 Position, int Point, int Kill, int FishSpawned, int Revivals);
