using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Art;

/// <summary>Pictures packed into one or more textures, found by name.</summary>
public sealed class Atlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    internal Atlas(string name, IReadOnlyList<Texture> pages, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        Pages = pages;
        _sprites = sprites;
    }

    public string Name { get; }

    public IReadOnlyList<Texture> Pages { get; }

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>The sprite of a picture; an unknown name is a programming error and says which atlas lacked it.</summary>
    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"Atlas '{Name}' has no picture '{name}'.");

    /// <summary>The sprite, or <paramref name="fallback"/> with a logged warning when the atlas lacks it.</summary>
    public Sprite GetOr(string name, Sprite fallback)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        Log.Warning($"Atlas '{Name}' has no picture '{name}'; drawing '{fallback.Name}' instead.");
        return fallback;
    }
}
