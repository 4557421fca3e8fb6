using SkiaSharp;

namespace Shoal.Game.Art.Skins;

/// <summary>The drawing parameters of one skin; <see cref="SkinPainter"/> turns them into the skeleton's pictures.</summary>
public sealed class SkinLook
{
    /// <summary>The skin's look name (the catalogue's <c>skin</c>).</summary>
    public required string Name { get; init; }

    public BodyShape Body { get; init; } = BodyShape.Oval;
    public required SKColor Top { get; init; }
    public required SKColor Bottom { get; init; }
    /// <summary>The lighter belly patch.</summary>
    public SKColor Belly { get; init; } = SKColors.Empty;

    public SkinPattern Pattern { get; init; } = SkinPattern.Gradient;
    public SKColor PatternColor { get; init; } = SKColors.White;
    public SKColor PatternColor2 { get; init; } = SKColors.Empty;
    /// <summary>Number of stripes, spots or caps (pattern dependent).</summary>
    public int PatternCount { get; init; } = 3;

    public FinShape Fins { get; init; } = FinShape.Round;
    public TailShape Tail { get; init; } = TailShape.Fork;
    public required SKColor FinColor { get; init; }
    /// <summary>Colour of the fins' outer edge band.</summary>
    public SKColor FinEdge { get; init; } = SKColors.Empty;
    /// <summary>Opacity of the fin membrane, 0–1; reef fins are soft and see-through.</summary>
    public float FinAlpha { get; init; } = 0.85f;

    public SKColor Iris { get; init; } = new(0x30, 0x22, 0x18);

    /// <summary>A soft light around the body (toxic or premium glow); empty for none.</summary>
    public SKColor Glow { get; init; } = SKColors.Empty;

    /// <summary>Little four-pointed sparkles over the body and fins.</summary>
    public bool Sparkle { get; init; }

    /// <summary>The renderer sweeps an animated highlight of <see cref="ShimmerColor"/> over the fish.</summary>
    public bool Shimmer { get; init; }
    public SKColor ShimmerColor { get; init; } = new(0xff, 0xf4, 0xc0);

    /// <summary>The outline: a deep shade of the body colour.</summary>
    public SKColor Outline => SkinColors.Shade(Bottom, 0.32f);
}
