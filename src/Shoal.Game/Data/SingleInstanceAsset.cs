using Shoal.Engine.Core;

namespace Shoal.Game.Data;

/// <summary>
/// Configuration assets with one instance per run: <see cref="Instance"/> is the table of the running
/// engine's content (<see cref="ContentLibrary.For"/>), read from the game's content folder on first use.
/// </summary>
public abstract class SingleInstanceAsset<T> where T : SingleInstanceAsset<T>
{
    public static T Instance =>
        ContentLibrary.For(GameEngine.Current).Table<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was loaded.");
}
