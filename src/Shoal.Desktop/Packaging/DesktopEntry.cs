using System.Text;

namespace Shoal.Desktop.Packaging;

/// <summary>
/// <c>tools --desktop-entry DIR</c>: writes <c>shoal.desktop</c>, a launcher for Linux desktops, and the icon
/// <c>shoal.png</c> it shows into DIR. The launcher names this copy of the program by its full path, so it is made
/// again after the game's folder moves; the publish build makes one in its own folder.
/// </summary>
public static class DesktopEntry
{
    public const string Option = "--desktop-entry";
    public const string FileName = "shoal.desktop";
    public const string IconFileName = "shoal.png";

    public static int Run(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            string icon = Path.GetFullPath(Path.Combine(directory, IconFileName));
            AppIcon.WritePng(icon);
            string entry = Path.GetFullPath(Path.Combine(directory, FileName));
            File.WriteAllText(entry, Text(ProgramCommand(), icon));
            Console.WriteLine($"Wrote {entry} and {icon}. To see it in your desktop's menu, copy it to ~/.local/share/applications.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The launcher cannot be written to '{directory}': {e.Message}");
            return 1;
        }
    }

    /// <summary>The launcher's text for the command line <paramref name="command"/> (program first) and the icon's full path.</summary>
    public static string Text(IReadOnlyList<string> command, string iconPath)
    {
        var text = new StringBuilder();
        text.Append("[Desktop Entry]\n");
        text.Append("Type=Application\n");
        text.Append("Name=Shoal\n");
        text.Append("Comment=Lead a school of fish through a 90-second arena match\n");
        text.Append("Exec=").Append(string.Join(' ', command.Select(QuoteArgument))).Append('\n');
        text.Append("Icon=").Append(EscapeValue(iconPath)).Append('\n');
        text.Append("Terminal=false\n");
        text.Append("Categories=Game;ArcadeGame;\n");
        if (command.Count == 1) text.Append("StartupWMClass=").Append(EscapeValue(Path.GetFileName(command[0]))).Append('\n');
        return text.ToString();
    }

    /// <summary>This program as a command: the program file itself, or the .NET host and the assembly when run through it.</summary>
    private static IReadOnlyList<string> ProgramCommand()
    {
        string process = Environment.ProcessPath ?? Path.Combine(AppContext.BaseDirectory, "Shoal.Desktop");
        string assembly = Path.Combine(AppContext.BaseDirectory, "Shoal.Desktop.dll");
        return Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? [process, assembly] : [process];
    }

    // A launcher's Exec quotes an argument in double quotes with ", `, $ and \ escaped, and % doubled; the value as a
    // whole then escapes its backslashes once more.
    private static string QuoteArgument(string arg)
    {
        var quoted = new StringBuilder("\"");
        foreach (char ch in arg)
        {
            if (ch is '"' or '`' or '$' or '\\') quoted.Append('\\');
            if (ch == '%') quoted.Append('%');
            quoted.Append(ch);
        }
        return EscapeValue(quoted.Append('"').ToString());
    }

    private static string EscapeValue(string value) =>
        value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal);
}
