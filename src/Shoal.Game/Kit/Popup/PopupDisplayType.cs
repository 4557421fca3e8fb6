namespace Shoal.Game.Kit.Popup;

/// <summary>How a popup opens and closes.</summary>
public enum PopupDisplayType
{
    /// <summary>No animation.</summary>
    None = 0,

    /// <summary>Scales from 0 to 1 and back.</summary>
    Zoom = 1,

    /// <summary>Slides in from the left and back out to the left.</summary>
    LeftToRight = 2,

    /// <summary>Slides in from the right and back out to the right.</summary>
    RightToLeft = 3,

    /// <summary>Slides down from above and back up.</summary>
    UptoBottom = 4,

    /// <summary>Slides up from below and back down.</summary>
    BottomToUp = 5,

    /// <summary>Fades the popup's group opacity from 0 to 1 and back to 0.</summary>
    FadeIn = 6,

    /// <summary>Becomes one of <see cref="Zoom"/> to <see cref="FadeIn"/> at the first opening and keeps it.</summary>
    Random = 7,
}
