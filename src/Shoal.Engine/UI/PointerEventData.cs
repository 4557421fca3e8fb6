using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>The primary pointer as UI handlers see it. One instance is reused; read it during the call only.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started, in canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 WindowPosition { get; internal set; }

    /// <summary>The canvas the pointer is read on (the one of the element handling the event).</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The topmost element under the pointer, or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True while the press is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True once the pointer moved far enough during a press to count as a drag.</summary>
    public bool IsDragging { get; internal set; }
}
