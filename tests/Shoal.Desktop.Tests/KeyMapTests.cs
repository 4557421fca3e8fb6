using Shoal.Desktop.Input;
using Shoal.Engine.Platform;

namespace Shoal.Desktop.Tests;

public sealed class KeyMapTests
{
    // A key the settings let the player choose must come from the keyboard, or the remapped action could never happen.
    [Fact]
    public void EveryKeyTheGameKnowsComesFromExactlyOneKeyboardKey()
    {
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            var from = KeyMap.Keys.Where(m => m.To == key).Select(m => m.From).ToList();
            Assert.True(from.Count == 1, $"{key} comes from {from.Count} keyboard keys");
        }
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(m => m.From).Distinct().Count());
    }
}
