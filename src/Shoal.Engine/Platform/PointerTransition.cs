using System.Numerics;

namespace Shoal.Engine.Platform;

/// <summary>The primary pointer going down (<paramref name="Down"/>) or up at a window position, in pixels.</summary>
public readonly record struct PointerTransition(bool Down, Vector2 Position);
