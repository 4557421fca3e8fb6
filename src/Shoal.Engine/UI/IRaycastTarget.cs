namespace Shoal.Engine.UI;

/// <summary>A UI component whose rectangle catches the pointer (images, text, a joystick zone).</summary>
public interface IRaycastTarget
{
    /// <summary>When false the pointer passes through to whatever lies below.</summary>
    bool RaycastTarget { get; }
}
