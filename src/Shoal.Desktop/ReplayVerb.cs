using Shoal.Simulation;

namespace Shoal.Desktop;

/// <summary>Reads <c>replay FILE [--check]</c> and runs it headless.</summary>
public static class ReplayVerb
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? file = null;
        bool check = false;
        foreach (string a in args)
        {
            if (a == "--check") check = true;
            else if (a.StartsWith("--", StringComparison.Ordinal))
            {
                error.WriteLine($"Unknown option '{a}' for replay; it takes a record file and --check.");
                return 2;
            }
            else if (file == null) file = a;
            else
            {
                error.WriteLine($"Unexpected argument '{a}': replay takes one record file.");
                return 2;
            }
        }
        if (file == null)
        {
            error.WriteLine("replay wants a record file: replay FILE [--check].");
            return 2;
        }
        Environment.SetEnvironmentVariable("ALSOFT_LOGLEVEL", "0");
        return ReplayCommand.Run(file, check, output, error);
    }
}
