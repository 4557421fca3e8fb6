using System.Numerics;

namespace Shoal.Engine.Physics;

/// <summary>
/// The per-scene physics settings: gravity, the layer matrix and the broad phase. A scene's build sets them in one place;
/// loading a scene puts them back to the defaults before the new scene is built.
/// </summary>
public sealed class Physics2DSettings
{
    /// <summary>Downward gravity in world units per second squared (y is up).</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private Vector2 _gravity = DefaultGravity;

    /// <summary>Acceleration applied to every dynamic body each step, scaled by its gravity scale.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!AetherMath.IsFinite(value))
            {
                Core.Log.Warning($"Gravity {value} is not a number; keeping {_gravity}.");
                return;
            }
            _gravity = value;
        }
    }

    /// <summary>Which layers touch which.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>Whether queries (overlap, ray cast) report triggers when the call does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// How pairs are searched. A change takes effect before the next step, query or prepared object: the world's
    /// bodies move into a fresh world with the other search, keeping where they are and how they move.
    /// </summary>
    public BroadPhaseKind BroadPhase { get; set; } = BroadPhaseKind.SingleTree;

    /// <summary>Back to the defaults: default gravity, every layer touching every layer, queries hitting triggers, Aether's own broad phase.</summary>
    public void Reset()
    {
        _gravity = DefaultGravity;
        Layers.Reset();
        QueriesHitTriggers = true;
        BroadPhase = BroadPhaseKind.SingleTree;
    }
}
