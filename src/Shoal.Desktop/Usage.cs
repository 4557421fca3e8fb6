using System.Text;

namespace Shoal.Desktop;

/// <summary>
/// The command line as <c>--help</c> prints it and the README shows it: one table, one line per option, so the
/// two cannot drift. A new option is one more entry in its section; a new verb is an entry with an empty syntax
/// naming what it does, followed by its options.
/// </summary>
public static class Usage
{
    public const string Game = "Options of the game";
    public const string Offscreen = "Pictures and development (these need no display)";

    public static readonly IReadOnlyList<UsageEntry> Entries =
    [
        new(Game, "--data-dir DIR", "keep saves, preferences, window place and log in DIR instead of the data folder"),
        new(Game, "--seed N", "fix the random source, so a run can be replayed"),
        new(Game, "--fps N", "cap the frame rate at N with vsync off; 0 draws as fast as the machine can"),
        new(Game, "--uncapped", "draw as fast as the machine can (the same as --fps 0)"),
        new(Game, "--frame-stats", "say when the first frame is drawn; print frame-time percentiles and draw calls per frame at exit"),
        new(Game, "--ad-fill F --ad-load S|MIN-MAX", "the house adverts: how often a load finds one (0 to 1), how long loading takes"),
        new(Game, "--ad-offline 1 --ad-card tip|mode|skin", "adverts as if the network were gone; one card only"),
        new(Game, "--store-url URL", "the store page the rating prompt opens (http or https only)"),
        new(Game, "--remote-config URL|FILE", "where tuning values come from (else \"remoteConfig\" in services.json in the data folder)"),
        new(Game, "-h, --help", "print this help and exit"),
        new(Offscreen, "--screenshot FILE --frames N", "draw N frames, save the last as a PNG, exit"),
        new(Offscreen, "--scene NAME", "start in a scene: Splash, Menu, Matching, GamePlay, a save-the-fish level 1 to 6, KitDemo, RenderDemo"),
        new(Offscreen, "--played N --duration S", "with --scene GamePlay: matches played before, match length"),
        new(Offscreen, "--difficulty NAME --trash 1", "with --scene GamePlay: the profile's difficulty, the polluted side"),
        new(Offscreen, "--autopilot 1 --hud NAME", "with --scene GamePlay: steer the player to food, script the HUD"),
        new(Offscreen, "--boosters A,B", "with --scene GamePlay: the boosters taken into the match (SpeedUp, Egg, Magnet, Defense, Swallow, GetStart)"),
        new(Offscreen, "--popup NAME --next N --focus N", "with --scene Menu: open a popup (settings, mode, rate, quit...), preview the N-th next skin, move the focus N steps"),
        new(Offscreen, "--wins N --tickets N --reward N", "with --scene Menu: the profile's wins and tickets, fly N tickets from the play button"),
        new(Offscreen, "--kit-show WHAT", "with --scene KitDemo: open one of the kit's popups at once"),
        new(Offscreen, "--show-advert KIND --frames-after-advert N", "with a saved profile: show an interstitial, rewarded or appopen card, then draw N frames"),
        new(Offscreen, "--tour DIR", "play the first loop a new player sees and save a screenshot of each screen"),
        new(Offscreen, "--skin-sheet FILE", "draw every skin on one sheet, save it as a PNG, exit"),
        new("simulate", "", "headless matches, one JSON line per match"),
        new("simulate", "--matches N --seed S", "how many matches, and the seed of the first"),
        new("simulate", "--difficulty NAME", "Easy, Normal, Hard or Hell"),
        new("simulate", "--player newcomer|expert", "who steers: a first-time player who sees only the screen, or the autopilot (default)"),
        new("simulate", "--played P", "matches the profile has played before each one (default 5)"),
        new("simulate", "--boosters A,B", "boosters taken into every match"),
        new("simulate", "--duration S", "match length in seconds"),
        new("simulate", "--check-invariants", "stop at a broken match rule with one JSON error line and exit code 3"),
        new("simulate", "--frame-histogram 1", "end with one line holding the frame-cost histogram"),
        new("simulate", "--revive odd|always|never", "which revive offers the player takes (default: matches of odd seeds)"),
        new("simulate", "--data-dir DIR", "write the matches' analytics events to DIR/analytics.jsonl"),
        new("soak", "", "batches of simulated matches in parallel child processes, one summary"),
        new("soak", "--matches N --batch B", "how many matches (default 100), in batches of B (default 4)"),
        new("soak", "--processes P --seed S", "child processes at once (default half the cores), first seed"),
        new("soak", "--short-duration S --full-every K", "shorten every batch but each K-th to S seconds"),
        new("analytics-report", "", "a summary of a data folder's event logs: matches, adverts, boosters"),
        new("analytics-report", "--data-dir DIR", "the data folder to read (default: the usual one)"),
        new("replay-level", "", "play a save-the-fish level's reference solution headless, one JSON line"),
        new("replay-level", "N --solution K", "the level's number, and which solution (from 1; 0 draws nothing)"),
        new("replay-level", "--screenshot FILE --frames F", "draw the replay in a window and save frame F as a PNG"),
        new("validate-content", "", "check every content file; prints each problem with its file and place"),
        new("validate-content", "--content DIR", "check DIR (default: content/ of the checkout you are in, else the game's own)"),
        new("tools", "", "write what the game draws and plays to files"),
        new("tools", "--export-art DIR", "every picture and atlas page as PNG"),
        new("tools", "--write-sounds DIR", "every sound as WAV"),
        new("tools", "--desktop-entry DIR", "a shoal.desktop launcher and the icon shoal.png for this copy of the game"),
    ];

    private const int Column = 38;

    /// <summary>The whole help text, sections in the order of <see cref="Entries"/>.</summary>
    public static string Text
    {
        get
        {
            var text = new StringBuilder();
            text.Append("Usage: Shoal.Desktop [OPTIONS]          play in a window\n");
            text.Append("       Shoal.Desktop VERB [OPTIONS]     run a tool: simulate, soak, analytics-report, replay-level, validate-content, tools\n");
            text.Append("From a checkout: dotnet run --project src/Shoal.Desktop -- [VERB] [OPTIONS]\n");
            foreach (var section in Entries.Select(e => e.Section).Distinct())
            {
                var entries = Entries.Where(e => e.Section == section).ToList();
                var about = entries.FirstOrDefault(e => e.Syntax.Length == 0);
                text.Append('\n').Append(section).Append(':').Append(about != null ? " " + about.Help : "").Append('\n');
                foreach (var e in entries.Where(e => e.Syntax.Length > 0))
                {
                    text.Append("  ").Append(e.Syntax);
                    if (e.Syntax.Length + 2 < Column) text.Append(' ', Column - 2 - e.Syntax.Length);
                    else text.Append('\n').Append(' ', Column);
                    text.Append(e.Help).Append('\n');
                }
            }
            return text.ToString();
        }
    }
}
