namespace Shoal.Engine.UI;

/// <summary>Characters a renderer is asked to have its glyphs for, at a size in canvas units (see <see cref="UISystem.WarmText"/>).</summary>
public readonly record struct TextWarmup(string Text, float FontSize, bool Bold);
