/*
 * Holds the table of command-line options and lays it out as help text. Text prints every section
 * and TextFor a single verb's; both write their own heading lines and leave the entries to
 * AppendSection, so the two layouts stay alike. An entry belongs to a section by its section
 * string alone, and a section counts as a verb when one of its entries has an empty syntax.
 * Nothing is cached: the verb list and the texts are built from the table at each call.
 */
using System.Text;

namespace Shoal.Desktop;

/// <summary>
/// The command line as <c>--help</c> prints it, the README shows it and the parser accepts it: one table, so the
/// three cannot drift. A new option is one more entry in its section (the program's two sections, or a verb's);
/// a new verb is an entry with an empty syntax naming what it does, followed by its options. The syntax declares
/// the option: <c>--name</c> alone is a switch, <c>--name VALUE</c> takes a value whose placeholder says what it
/// must be (see <see cref="OptionKind"/>: N, S, P, B, K or a digit a whole number, FILE a file the run writes,
/// DIR a folder the run writes in, anything else text), and a leading word without dashes is the verb's argument.
/// Checks beyond the kind (a range, a list of names) go in <see cref="OptionRules"/>.
/// </summary>
public static class Usage
{
    /// <summary>
    /// This string is both the printed heading and the key that groups the entries. It has no entry
    /// with an empty syntax, which keeps it out of Verbs; adding one would make the heading show up
    /// as a verb.
    /// </summary>
    public const string Game = "Options of the game";
    /// <summary>
    /// Grouped in the same way as the game's own options, and likewise not a verb. In the full help
    /// it follows them because its first entry comes later in the table.
    /// </summary>
    public const string Offscreen = "Pictures and development (these need no display)";

    /// <summary>
    /// The order here is the order of the help: sections appear by their first entry, and entries
    /// within a section as listed. One entry may declare several options, as "--width N --height N"
    /// does, and they then share one help text. The same option may stand in several sections with
    /// a different meaning, as --seed does for the game, simulate, soak and author-levels, so look
    /// an entry up by section as well as by name. Section strings are compared exactly; a misspelt
    /// verb name would open a section of its own, which Verbs would not list.
    /// </summary>
    public static readonly IReadOnlyList<UsageEntry> Entries =
    [
        new(Game, "--data-dir DIR", "keep saves, preferences, window place and log in DIR instead of the data folder"),
        new(Game, "--seed N", "fix the random source, so a run can be replayed"),
        new(Game, "--fps N", "cap the frame rate at N (10 to 1000) with vsync off; 0 draws as fast as the machine can"),
        new(Game, "--uncapped", "draw as fast as the machine can (the same as --fps 0)"),
        new(Game, "--width N --height N", "the window's size in pixels at the start (160 to 8192)"),
        new(Game, "--frame-stats", "say when the first frame is drawn; print the long start-up frames, frame-time percentiles and draw calls per frame at exit"),
        new(Game, "--ad-fill F --ad-load S|MIN-MAX", "the house adverts: how often a load finds one (0 to 1), how long loading takes"),
        new(Game, "--ad-offline 1 --ad-card tip|mode|skin", "adverts as if the network were gone; one card only"),
        new(Game, "--store-url URL", "the store page the rating prompt opens (http or https only)"),
        new(Game, "--promo-url URL", "the promoted app's page a save-the-fish level's MORE GAMES button opens (http or https; none hides it)"),
        new(Game, "--remote-config URL|FILE", "where tuning values come from (else \"remoteConfig\" in services.json in the data folder)"),
        new(Game, "-h, --help", "print this help and exit"),
        new(Offscreen, "--screenshot FILE --frames N", "draw N frames, save the last as a PNG, exit"),
        new(Offscreen, "--scene NAME", "start in a scene: Splash, Menu, Matching, GamePlay, KitDemo, RenderDemo; save-the-fish: LevelMenu, MainMenu, Store, Story, a level 1 to 100"),
        new(Offscreen, "--played N --duration S", "with --scene GamePlay: matches played before, match length"),
        new(Offscreen, "--difficulty NAME --trash 1", "with --scene GamePlay: the profile's difficulty, the polluted side"),
        new(Offscreen, "--autopilot 1 --hud NAME", "with --scene GamePlay: steer the player to food, script the HUD"),
        new(Offscreen, "--matches N", "with --scene GamePlay (or Matching, which leads into it): play N matches one after another, then exit; with --frame-stats, print each one's frame times"),
        new(Offscreen, "--boosters A,B", "with --scene GamePlay: the boosters taken into the match (SpeedUp, Egg, Magnet, Defense, Swallow, GetStart)"),
        new(Offscreen, "--popup NAME --next N --focus N", "with --scene Menu: open a popup (settings, mode, rate, quit...), preview the N-th next skin, move the focus N steps"),
        new(Offscreen, "--wins N --tickets N --reward N", "with --scene Menu: the profile's wins and tickets, fly N tickets from the play button"),
        new(Offscreen, "--text-size 100|125|150 --color-vision default|red-green|blue-yellow", "start with that text size and those danger colours (stored as the settings store them)"),
        new(Offscreen, "--reduced-motion 1 --captions 1", "start with reduced motion, with captions of the important sounds"),
        new(Offscreen, "--kit-show WHAT", "with --scene KitDemo: open one of the kit's popups at once"),
        new(Offscreen, "--stf-show WHAT", "with --scene MainMenu: settings or shop; with a level: its complete, failed or gift panel"),
        new(Offscreen, "--show-advert KIND --frames-after-advert N", "with a saved profile: show an interstitial, rewarded or appopen card, then draw N frames"),
        new(Offscreen, "--close-advert-after T", "with --show-advert: close the card after T seconds (0 to 60)"),
        new(Offscreen, "--cheat", "turn the profile's development cheat switch on"),
        new(Offscreen, "--tour DIR", "play the first loop a new player sees and save a screenshot of each screen"),
        new(Offscreen, "--watch RECORD --watch-speed X", "open the replay screen on a match record, at 0.5, 1, 2 or 4x; with --scene, RECORD is the last match's record"),
        new(Offscreen, "--skin-sheet FILE", "draw every skin on one sheet, save it as a PNG, exit"),
        new(Offscreen, "--level-sheet FILE", "draw every save-the-fish level with its solution on one sheet, save it as a PNG, exit"),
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
        new("simulate", "--data-dir DIR", "write the matches' analytics events to DIR/analytics.jsonl and their records to DIR/replays"),
        new("soak", "", "batches of simulated matches in parallel child processes, one summary"),
        new("soak", "--matches N --batch B", "how many matches (default 100), in batches of B (default 4)"),
        new("soak", "--processes P --seed S", "child processes at once (default half the cores), first seed"),
        new("soak", "--short-duration S --full-every K", "shorten every batch but each K-th to S seconds"),
        new("analytics-report", "", "a summary of a data folder's event logs: matches, adverts, boosters"),
        new("analytics-report", "--data-dir FOLDER", "the data folder to read (default: the usual one)"),
        new("replay", "", "play a recorded match again headless; prints the JSON line simulate prints"),
        new("replay", "RECORD", "the record: a file in the data folder's replays/ (or in simulate --data-dir's)"),
        new("replay", "--check", "exit with code 4 when the replay ends otherwise than recorded (2: the record is refused)"),
        new("replay-level", "", "play a save-the-fish level's reference solution headless, one JSON line"),
        new("replay-level", "N --solution K", "the level's number, and which solution (from 1; 0 draws nothing)"),
        new("replay-level", "--screenshot FILE --frames N", "draw the replay in a window and save frame N as a PNG"),
        new("replay-level", "--data-dir DIR", "keep the replay's progress in DIR instead of a scratch folder"),
        new("author-levels", "", "make save-the-fish levels from the level plan, each tried headless, one line per level"),
        new("author-levels", "--out DIR", "the folder the level files go to"),
        new("author-levels", "--from N --to N", "which levels, 7 to 100 (default all of them)"),
        new("author-levels", "--seed S --attempts N", "the seed of the draws (default 1), and draws tried per level (default 100)"),
        new("author-levels", "--rejects DIR", "also write every draw that failed, to look at"),
        new("author-levels", "--check", "judge the shipped levels (from 1) again instead, after a physics change; --out not needed"),
        new("validate-content", "", "check every content file; prints each problem with its file and place"),
        new("validate-content", "--content FOLDER", "check FOLDER (default: content/ of the checkout you are in, else the game's own)"),
        new("tools", "", "write what the game draws and plays to files"),
        new("tools", "--export-art DIR", "every picture and atlas page as PNG"),
        new("tools", "--write-sounds DIR", "every sound as WAV"),
        new("tools", "--desktop-entry DIR", "a shoal.desktop launcher and the icon shoal.png for this copy of the game"),
    ];

    /// <summary>
    /// Characters before the help text on a line, counting the indent of two. A syntax of up to 35
    /// characters shares its line with the help; a longer one pushes the help to the next line.
    /// </summary>
    private const int Column = 38;

    /// <summary>The sections that are verbs (they have an entry with an empty syntax), in the order of <see cref="Entries"/>.</summary>
    public static IReadOnlyList<string> Verbs => Entries.Where(e => e.Syntax.Length == 0).Select(e => e.Section).Distinct().ToList();

    /// <summary>The whole help text, sections in the order of <see cref="Entries"/>.</summary>
    public static string Text
    {
        // Builds the text afresh on each read, so a caller that needs it repeatedly should keep
        // the string.
        get
        {
            var text = new StringBuilder();
            text.Append("Usage: Shoal.Desktop [OPTIONS]          play in a window\n");
            // The verbs come from the table, so a new verb's descriptive entry is enough to have
            // it named here.
            text.Append("       Shoal.Desktop VERB [OPTIONS]     run a tool: ").Append(string.Join(", ", Verbs)).Append('\n');
            text.Append("From a checkout: dotnet run --project src/Shoal.Desktop -- [VERB] [OPTIONS]\n");
            // Distinct yields each section once, at its first appearance: the two headings first,
            // then the verbs from simulate to tools. Entries of one section that were not adjacent
            // in the table would still be printed together.
            foreach (var section in Entries.Select(e => e.Section).Distinct()) AppendSection(text, section);
            return text.ToString();
        }
    }

    /// <summary>The help of one verb: what it does and its options.</summary>
    public static string TextFor(string verb)
    {
        // The verb is not checked here. A name with no entries gives the usage line, a bare
        // heading and the closing line, so callers should pass one of Verbs, in the same letter
        // case.
        var text = new StringBuilder();
        text.Append("Usage: Shoal.Desktop ").Append(verb).Append(" [OPTIONS]\n");
        AppendSection(text, verb);
        // AppendSection ends with a single line break, so the one in front of this sentence makes
        // the blank line that sets it off.
        text.Append("\n-h, --help prints this help; Shoal.Desktop --help lists every verb and the game's options.\n");
        return text.ToString();
    }

    /// <summary>
    /// Appends one section to the caller's builder: a blank line, the heading, then the options.
    /// Line breaks are written as '\n' throughout, which keeps the text the same on every platform.
    /// </summary>
    private static void AppendSection(StringBuilder text, string section)
    {
        var entries = Entries.Where(e => e.Section == section).ToList();
        // Null for the two option headings, which have no description. Only the first entry with
        // an empty syntax is used; a second one in the same section would be printed nowhere,
        // since the loop below skips them all.
        var about = entries.FirstOrDefault(e => e.Syntax.Length == 0);
        // For a verb this gives "simulate: headless matches, one JSON line per match"; for a plain
        // heading just "Options of the game:".
        text.Append('\n').Append(section).Append(':').Append(about != null ? " " + about.Help : "").Append('\n');
        foreach (var e in entries.Where(e => e.Syntax.Length > 0))
        {
            text.Append("  ").Append(e.Syntax);
            // The 2 is the indent already written. "--seed N" has 8 characters and gets 28 spaces,
            // so its help starts after 38 characters. At 35 characters one space is left, the
            // least that still parts syntax from help. "--ad-offline 1 --ad-card tip|mode|skin"
            // has 38, so its help moves to a new line behind 38 spaces and lines up with the rest.
            // A change to the indent has to be made in the condition and in the padding too.
            if (e.Syntax.Length + 2 < Column) text.Append(' ', Column - 2 - e.Syntax.Length);
            else text.Append('\n').Append(' ', Column);
            // The help is not wrapped, so a long description runs on as one line and the terminal
            // decides where it breaks.
            text.Append(e.Help).Append('\n');
        }
    }
}
