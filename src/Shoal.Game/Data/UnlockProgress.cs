namespace Shoal.Game.Data;

/// <summary>Progress towards the next skin unlocked by play, per side.</summary>
public sealed class UnlockProgress
{
    public int fishOrder = 1;
    public int fishProgress;
    public int trashOrder = 1;
    public int trashProgress;
}
