using Shoal.Engine.Core;

namespace Shoal.Game.Data;

/// <summary>Picks where the profile lives for an engine.</summary>
public static class ProfileStorage
{
    /// <summary>The save file's name in the data folder.</summary>
    public const string FileName = "user_info.json";

    /// <summary>The profile record <paramref name="key"/> in the engine's save file <see cref="FileName"/>.</summary>
    public static IProfileStorage For(GameEngine engine, string key) => new SaveFileProfileStorage(engine.OpenSave(FileName), key);
}
