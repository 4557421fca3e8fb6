using Shoal.Engine.Rendering;

namespace Shoal.Engine.UI;

/// <summary>A piece of parsed rich text: its characters and the tag colour, or null for the text's own colour.</summary>
public readonly record struct RichTextSpan(string Text, Color? TagColor);
