namespace Shoal.Engine.Tweening;

/// <summary>Something with an opacity that fades: a picture, a text, a group of UI elements. 0 is invisible, 1 opaque.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
