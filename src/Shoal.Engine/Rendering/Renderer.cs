using Shoal.Engine.Core;

namespace Shoal.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. While enabled on an active object it is listed with the engine's
/// <see cref="RenderSystem"/>, which asks it for draw commands once per drawn frame (after the frame's
/// updates) if its <see cref="Bounds"/> touch the main camera's view. Commands sort by
/// <see cref="SortingLayer"/>, then <see cref="Order"/>, then submission.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int SystemSlot = -1;

    public int SortingLayer { get; set; }

    public int Order { get; set; }

    /// <summary>The world-space box the renderer draws in, for the visibility test.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>Adds this frame's commands to the world list. Runs on the frame loop, after LateUpdate.</summary>
    public abstract void Collect(DrawList list);

    /// <summary>True when the main camera (or <paramref name="camera"/>) would draw it.</summary>
    public bool IsVisibleTo(Camera2D camera) => camera.IsVisible(this);

    protected sealed override void OnEnable()
    {
        RenderSystem.For(GameObject.Engine).Add(this);
        OnRendererEnable();
    }

    protected sealed override void OnDisable()
    {
        RenderSystem.For(GameObject.Engine).Remove(this);
        OnRendererDisable();
    }

    protected virtual void OnRendererEnable() { }

    protected virtual void OnRendererDisable() { }
}
