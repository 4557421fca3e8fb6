namespace Shoal.Engine.Platform;

/// <summary>Short vibration pulses. Desktop: gamepad rumble when one is connected, else nothing.</summary>
public interface IHaptics
{
    /// <summary>A strong pulse that warns (a leader lost fish, a death).</summary>
    void Warning();

    /// <summary>A light tick for a selection (a button press).</summary>
    void Selection();
}

/// <summary>Haptics that do nothing (headless runs, no gamepad).</summary>
public sealed class NullHaptics : IHaptics
{
    public static readonly NullHaptics Instance = new();

    public int WarningCount { get; private set; }

    public int SelectionCount { get; private set; }

    public void Warning() => WarningCount++;

    public void Selection() => SelectionCount++;
}
