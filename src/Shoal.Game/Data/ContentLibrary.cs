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

    /// <summary>The content of <paramref name="engine"/>: the library handed to it, else <see cref="DefaultDirectory"/> read on first use.</summary>
    public static ContentLibrary For(GameEngine engine)
    {
        var table = EngineInstances.For(engine);
        var content = table.Get<ContentLibrary>();
        if (content != null) return content;
        content = Load(DefaultDirectory);
        table.Set(content);
        return content;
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
