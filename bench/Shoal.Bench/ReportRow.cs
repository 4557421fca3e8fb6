namespace Shoal.Bench;

/// <summary>One line of the report table.</summary>
public sealed record ReportRow(string Bench, string Description, FrameStats.Result? Frames, string Figures)
{
    public static ReportRow Of(string bench, BenchResult r) =>
        new(bench == r.Name ? bench : $"{bench}/{r.Name}", r.Description, r.Frames, string.Join("; ", r.Figures));

    /// <summary>A bench that published nothing (it failed, or it only prints).</summary>
    public static ReportRow Missing(string bench, int exitCode, string? lastLine) =>
        new(bench, (exitCode == 0 ? "no structured result" : $"failed (exit code {exitCode})") + (lastLine != null ? ": " + lastLine : ""), null, "");
}
