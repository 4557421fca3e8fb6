namespace Shoal.Game.Meta.Results;

/// <summary>
/// The win popup's bonus meter. The needle swings between 90 and −90 degrees; the zone it points at sets the
/// multiple of the reward the player holds after the bonus advert (the reward itself is already paid, so the bonus
/// paid is one reward fewer).
/// </summary>
public static class BonusMeter
{
    public const float SwingEnd = 90f;

    /// <summary>Seconds per sweep from one end to the other.</summary>
    public const float SweepSeconds = 0.5f;

    /// <summary>An angle read as a signed angle in (−180, 180].</summary>
    public static float Signed(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0f;
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    /// <summary>The multiple of the reward shown for the needle at <paramref name="degrees"/>: 2, 4, 5 or 3 from the 90 end to the −90 end.</summary>
    public static int Multiple(float degrees)
    {
        float a = Signed(degrees);
        if (a >= 19.5f) return 2;
        if (a >= -16.5f) return 4;
        if (a >= -44f) return 5;
        return 3;
    }

    /// <summary>The total shown on the meter: reward × multiple.</summary>
    public static int Shown(float degrees, int reward) => Multiple(degrees) * reward;

    /// <summary>The tickets paid on top of the reward when the bonus is claimed.</summary>
    public static int Bonus(float degrees, int reward) => (Multiple(degrees) - 1) * reward;
}
