/*
 * Settles on one data folder, the one given on the command line or else the one DataPaths
 * resolves, and hands it to AnalyticsReport; a missing folder or a failed read ends as one line on
 * the error writer and exit code 1.
 */
using Shoal.Engine.Storage;
using Shoal.Game.Services.Analytics;

namespace Shoal.Desktop.Services;

/// <summary>The <c>analytics-report</c> verb: a summary of the event logs in the data folder on standard output.</summary>
public static class AnalyticsReportCommand
{
    public static int Run(CommandLine options, TextWriter output, TextWriter error)
    {
        string folder;
        if (options.DataDir != null)
        {
            // Made absolute first, so that the message below names the full path even when a
            // relative one was given.
            folder = Path.GetFullPath(options.DataDir);
            if (!Directory.Exists(folder))
            {
                error.WriteLine($"There is no data folder '{folder}'.");
                return 1;
            }
        }
        else
        {
            try
            {
                folder = DataPaths.Resolve(null);
            }
            catch (IOException e)
            {
                error.WriteLine(e.Message);
                return 1;
            }
        }
        // UnauthorizedAccessException does not derive from IOException, so the filter has to name
        // both.
        try
        {
            AnalyticsReport.Write(folder, output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The event logs in '{folder}' cannot be read: {e.Message}");
            return 1;
        }
        return 0;
    }
}
