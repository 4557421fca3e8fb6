namespace Shoal.Engine.UI;

/// <summary>
/// Characters a renderer is asked to have its glyphs for, at a size in canvas units, or at every size from
/// <see cref="FontSize"/> up to <see cref="MaxFontSize"/> when that is larger (see <see cref="UISystem.WarmText(string, float, bool)"/>).
/// </summary>
public readonly record struct TextWarmup(string Text, float FontSize, bool Bold, float MaxFontSize = 0f);
