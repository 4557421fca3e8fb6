using Shoal.Engine.Core;
using Shoal.Game.Kit;

namespace Shoal.Game.Data;

/// <summary>
/// All authored tables of the game, read from one content folder. A file that cannot be used is
/// replaced by a small built-in table (one log line each), so the game can always go on. Each engine has
/// its own (<see cref="For"/>), so what one run changes in a table never reaches another.
/// </summary>
public sealed class ContentLibrary
{
    private readonly List<ContentException> _problems = [];

    private ContentLibrary()
    {
    }

    /// <summary>The content folder next to the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    // The default folder read on a start-up thread (PromiseReadAhead, ReadAhead), for the first engine that asks
    // without a library of its own.
    private static Lazy<ContentLibrary>? _ahead;
    private static int _aheadPromised;
    private static volatile bool _aheadPending;

    /// <summary>
    /// The content of <paramref name="engine"/>: the library handed to it, else the one read ahead (waiting for it
    /// if it is being read), else <see cref="DefaultDirectory"/> read on first use.
    /// </summary>
    public static ContentLibrary For(GameEngine engine)
    {
        var table = EngineInstances.For(engine);
        var content = table.Get<ContentLibrary>();
        if (content != null) return content;
        content = TakeAhead() ?? Load(DefaultDirectory);
        table.Set(content);
        return content;
    }

    /// <summary>
    /// Says that a start-up thread will read <see cref="DefaultDirectory"/> (<see cref="ReadAhead"/>) for the first
    /// engine that asks for its content, so that engine's splash can let frames go by until then. Once per process.
    /// </summary>
    public static void PromiseReadAhead()
    {
        if (Interlocked.Exchange(ref _aheadPromised, 1) != 0) return;
        _ahead = new Lazy<ContentLibrary>(() => Load(DefaultDirectory));
        _aheadPending = true;
    }

    /// <summary>Reads the promised content on the calling start-up thread (nothing when none was promised or it was taken).</summary>
    public static void ReadAhead()
    {
        try
        {
            if (_ahead is { } ahead) _ = ahead.Value;
        }
        catch (Exception e)
        {
            // The engine then reads the folder itself, and reports what is wrong there.
            Log.Debug($"The content could not be read ahead: {e.Message}");
        }
        finally
        {
            _aheadPending = false;
        }
    }

    /// <summary>
    /// False while promised content is still to be read and <paramref name="engine"/> has no library yet: a scene
    /// can let frames go by until then rather than stop a frame to read it. Game thread.
    /// </summary>
    public static bool IsReadyFor(GameEngine engine) => !_aheadPending || EngineInstances.For(engine).Get<ContentLibrary>() != null;

    private static ContentLibrary? TakeAhead()
    {
        var ahead = Interlocked.Exchange(ref _ahead, null);
        if (ahead == null) return null;
        try
        {
            return ahead.Value;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Makes this the content of <paramref name="engine"/> (tests and tools that load their own).</summary>
    public void HandTo(GameEngine engine) => EngineInstances.For(engine).Set(this);

    public SkinData SkinData { get; private set; } = null!;
    public StartData StartData { get; private set; } = null!;
    public WheelData WheelData { get; private set; } = null!;
    public ShopData ShopData { get; private set; } = null!;
    public CurrencyData CurrencyData { get; private set; } = null!;
    public ResultData ResultData { get; private set; } = null!;
    public NamePicker NamePicker { get; private set; } = null!;

    /// <summary>The files that were replaced by built-in tables, with why.</summary>
    public IReadOnlyList<ContentException> Problems => _problems;

    /// <summary>Reads every table, falling back per file.</summary>
    public static ContentLibrary Load(string directory) => Build(directory, strict: false);

    /// <summary>Reads every table and throws on the first file that cannot be used (tools and tests).</summary>
    public static ContentLibrary LoadStrict(string directory) => Build(directory, strict: true);

    /// <summary>The table of type <typeparamref name="T"/>, or null when the library holds none of that type.</summary>
    internal T? Table<T>() where T : class => SkinData as T ?? ShopData as T;

    private static ContentLibrary Build(string directory, bool strict)
    {
        var lib = new ContentLibrary();
        string At(string file) => Path.Combine(directory, file);

        (lib.SkinData, lib.StartData) = lib.Try(strict, () => ContentLoader.LoadSkins(At(ContentLoader.SkinsFile)), FallbackContent.Skins);
        var skins = lib.SkinData;
        lib.WheelData = lib.Try(strict, () => ContentLoader.LoadWheel(At(ContentLoader.WheelFile), skins), FallbackContent.Wheel);
        lib.ShopData = lib.Try(strict, () => ContentLoader.LoadShop(At(ContentLoader.ShopFile), skins), FallbackContent.Shop);
        lib.CurrencyData = lib.Try(strict, () => ContentLoader.LoadCurrencies(At(ContentLoader.CurrenciesFile)), FallbackContent.Currencies);
        lib.ResultData = lib.Try(strict, () => ContentLoader.LoadResults(At(ContentLoader.ResultsFile)), FallbackContent.Results);
        lib.NamePicker = lib.Try(strict, () => ContentLoader.LoadNames(At(ContentLoader.NamesFile)), FallbackContent.Names);

        return lib;
    }

    private T Try<T>(bool strict, Func<T> load, Func<T> fallback)
    {
        try
        {
            return load();
        }
        catch (ContentException e) when (!strict)
        {
            _problems.Add(e);
            Log.Error($"{e.Message}; using the built-in table instead.");
            return fallback();
        }
    }
}
