using Shoal.Engine.Core;

namespace Shoal.Game.Data;

/// <summary>
/// Turns what the profile storage holds into the profile of the run. Fields that do not fit are repaired one
/// by one (<see cref="ProfileReader"/>); a record that is not a profile at all is kept aside and the previous
/// copy is tried; only when neither is usable does a new player start, and then the previous copy is left
/// alone for the rest of the run so the fresh profile cannot replace it. Frame loop only.
/// </summary>
public static class ProfileLoader
{
    /// <summary>What the player reads when fields of the profile were repaired.</summary>
    public const string RepairedMessage = "Part of your saved progress was damaged and has been repaired.";

    /// <summary>What the player reads when the previous copy of the profile was used.</summary>
    public const string RestoredMessage = "Your saved progress was damaged; the previous copy was restored.";

    /// <summary>What the player reads when nothing saved could be used.</summary>
    public const string LostMessage = "Your saved progress could not be read; a new game was started. The damaged save was kept.";

    /// <summary>
    /// Reads the profile on top of <paramref name="newPlayer"/>. <see cref="ProfileLoad.Info"/> is null when a
    /// new player has to start; <see cref="ProfileLoad.Notice"/> is what the player should be told, if anything.
    /// </summary>
    public static ProfileLoad Load(IProfileStorage storage, UserInfo newPlayer)
    {
        string? raw = storage.ReadRaw();
        string problem = "at $: no record";
        if (raw != null)
        {
            var read = ProfileReader.Read(raw, newPlayer);
            if (read.Info != null)
            {
                bool restored = storage.RestoredFromPrevious;
                if (read.Repairs.Count == 0) return new ProfileLoad(read.Info, restored ? RestoredMessage : null);
                Log.Warning($"The saved profile in {storage.Location} has values that do not fit; they take their new-player values and the rest is kept: {string.Join("; ", read.Repairs)}.");
                storage.KeepAside(raw, "repaired: " + string.Join("; ", read.Repairs));
                return new ProfileLoad(read.Info, restored ? RestoredMessage : RepairedMessage);
            }
            problem = read.Problem;
            storage.KeepAside(raw, problem);
        }
        // The current record cannot be used: the previous copy may still hold what the player had.
        storage.KeepPreviousCopy();
        string? previousRaw = storage.ReadPreviousRaw();
        if (previousRaw != null)
        {
            var previous = ProfileReader.Read(previousRaw, newPlayer);
            if (previous.Info != null)
            {
                string repaired = previous.Repairs.Count == 0 ? "" : $" Values of the previous copy that did not fit take their new-player values: {string.Join("; ", previous.Repairs)}.";
                Log.Warning($"The saved profile in {storage.Location} is not usable ({problem}); the previous copy was restored.{repaired}");
                return new ProfileLoad(previous.Info, RestoredMessage);
            }
            storage.KeepAside(previousRaw, "previous copy: " + previous.Problem);
            problem += $"; the previous copy is not usable either ({previous.Problem})";
        }
        string how = raw == null && previousRaw == null ? "" : " it was kept aside and";
        Log.Warning($"The saved profile in {storage.Location} is not usable ({problem});{how} a new profile was started.");
        return new ProfileLoad(null, raw == null && previousRaw == null ? null : LostMessage);
    }
}
