namespace Shoal.Engine.Tweening;

/// <summary>Something drawn partly filled, such as a progress bar or a radial timer. 0 is empty, 1 full.</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}
