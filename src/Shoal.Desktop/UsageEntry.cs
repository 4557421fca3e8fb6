namespace Shoal.Desktop;

/// <summary>
/// One line of <c>--help</c>: the section it belongs to (a heading, or a verb's name), the option as typed and
/// what it does. An entry with an empty <see cref="Syntax"/> is the section's own description.
/// </summary>
public sealed record UsageEntry(string Section, string Syntax, string Help);
