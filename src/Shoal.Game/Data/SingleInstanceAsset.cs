namespace Shoal.Game.Data;

/// <summary>
/// Configuration assets with one instance per run: <see cref="Instance"/> is the first asset of the type
/// that was loaded; if none has been loaded yet, the game's content folder is read on first use.
/// </summary>
public abstract class SingleInstanceAsset<T> where T : SingleInstanceAsset<T>
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null) ContentLibrary.Shared.Touch();
            return _instance ?? throw new InvalidOperationException($"No {typeof(T).Name} was loaded.");
        }
    }

    internal static bool HasInstance => _instance != null;

    /// <summary>Makes <paramref name="asset"/> the instance unless one was loaded before.</summary>
    internal static void NoteLoaded(T asset) => _instance ??= asset;

    /// <summary>Forgets the instance so the next use loads again (tests).</summary>
    internal static void ResetInstance() => _instance = null;
}
