using System.Globalization;
using System.Reflection;
using System.Text;

namespace Shoal.Game.Match.Replay;

/// <summary>
/// Which rules a recorded match was played under. A replay runs the match again from its seed and input, so it
/// shows the same match only under the same rules: every tuning value, the rivals' authored brains and the
/// match's code.
/// </summary>
public static class TuningVersion
{
    /// <summary>Raised by hand whenever the match's rules change in code rather than in <see cref="MatchTuning"/>.</summary>
    public const int RulesRevision = 2;

    /// <summary>"r" and the revision, then a hash of every value in <see cref="MatchTuning"/> and of the brain files: any change makes a new version.</summary>
    public static string Current { get; } = Compute();

    private static string Compute()
    {
        var text = new StringBuilder();
        foreach (var field in typeof(MatchTuning).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.Name, StringComparer.Ordinal))
            text.Append(field.Name).Append('=').Append(Convert.ToString(field.GetValue(null), CultureInfo.InvariantCulture)).Append(';');
        // FNV-1a: stable across runs and machines, unlike string.GetHashCode.
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text.ToString())) hash = (hash ^ b) * 16777619;
        foreach (byte b in BrainBytes()) hash = (hash ^ b) * 16777619;
        return "r" + RulesRevision.ToString(CultureInfo.InvariantCulture) + "-" + hash.ToString("x8", CultureInfo.InvariantCulture);
    }

    // The graphs the rivals, the small fish and the shark play, as the files hold them; none read, nothing added.
    private static IEnumerable<byte> BrainBytes()
    {
        string folder = Brain.BrainLibrary.DefaultDirectory;
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            yield break;
        }
        foreach (string file in files.Order(StringComparer.Ordinal))
        {
            byte[] bytes;
            try
            {
                bytes = Shoal.Engine.Storage.SafeFiles.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (byte b in Encoding.UTF8.GetBytes(Path.GetFileName(file))) yield return b;
            foreach (byte b in bytes) yield return b;
        }
    }
}
