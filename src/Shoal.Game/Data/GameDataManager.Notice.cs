namespace Shoal.Game.Data;

public sealed partial class GameDataManager
{
    /// <summary>
    /// What the player should be told about the loaded profile (repaired, restored from the previous copy, or
    /// lost and started afresh); null when it loaded as saved. Taken once, by the menu's toast.
    /// </summary>
    public string? ProfileNotice { get; private set; }

    /// <summary>Hands over <see cref="ProfileNotice"/> and forgets it, so the player is told once.</summary>
    public string? TakeProfileNotice()
    {
        string? notice = ProfileNotice;
        ProfileNotice = null;
        return notice;
    }
}
