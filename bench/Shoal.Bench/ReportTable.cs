/*
 * Turns report rows into one markdown document, returned as a string. Markdown first converts each
 * row to display text beneath the header, then measures the columns, and writes last, because
 * padding needs the widest cell of a column to be known.
 */
using System.Globalization;
using System.Text;

namespace Shoal.Bench;

/// <summary>The report as a markdown table that also reads well as plain text.</summary>
public static class ReportTable
{
    private static readonly string[] Header = ["bench", "what", "median ms", "p95 ms", "worst ms", "bytes/frame", "other figures"];

    public static string Markdown(IReadOnlyList<ReportRow> rows, string environment)
    {
        var cells = new List<string[]> { Header };
        foreach (var r in rows)
        {
            var f = r.Frames;
            cells.Add([
                r.Bench,
                r.Description,
                f is { } a ? Num(a.MedianMs, "F3") : "-",
                f is { } b ? Num(b.P95Ms, "F3") : "-",
                f is { } c ? Num(c.WorstMs, "F3") : "-",
                f is { } d ? Num(d.BytesPerFrame, "F1") : "-",
                r.Figures.Length == 0 ? "-" : r.Figures,
            ]);
        }
        // Measured on the escaped text, as written below, so a pipe in a cell does not push its
        // column out of line. The header counts too, so no width is zero.
        int[] widths = [.. Enumerable.Range(0, Header.Length).Select(i => cells.Max(row => Escape(row[i]).Length))];
        var sb = new StringBuilder();
        sb.AppendLine("# Shoal performance report");
        sb.AppendLine();
        sb.AppendLine($"Frame times of each headless bench after warm-up ({environment}).");
        sb.AppendLine("Regenerate with `dotnet run -c Release --project bench/Shoal.Bench -- report`.");
        sb.AppendLine();
        for (int row = 0; row < cells.Count; row++)
        {
            sb.Append('|');
            for (int i = 0; i < Header.Length; i++)
            {
                string text = Escape(cells[row][i]);
                bool numeric = i is >= 2 and <= 5;
                sb.Append(' ').Append(numeric ? text.PadLeft(widths[i]) : text.PadRight(widths[i])).Append(" |");
            }
            sb.AppendLine();
            if (row == 0)
            {
                sb.Append('|');
                // One dash fewer than the width leaves room for the closing mark: a width of 9
                // gives 8 dashes and a colon, which right-aligns number columns.
                for (int i = 0; i < Header.Length; i++) sb.Append(' ').Append(new string('-', widths[i] - 1)).Append(i is >= 2 and <= 5 ? ':' : '-').Append(" |");
                sb.AppendLine();
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// NaN and infinity become a dash, such as the NaN that StartupBench passes for bytes per
    /// frame.
    /// </summary>
    private static string Num(double v, string format) => double.IsFinite(v) ? v.ToString(format, CultureInfo.InvariantCulture) : "-";

    private static string Escape(string s) => s.Replace("|", "\\|", StringComparison.Ordinal);
}
