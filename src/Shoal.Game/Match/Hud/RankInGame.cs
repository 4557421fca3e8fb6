using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// One row of the rank panel: a player's fish, name and points, with a badge for ranks 1–3 or the rank number
/// on its disc. Rows of other players below the top three hide; the player's row always shows.
/// </summary>
public class RankInGame : Behaviour
{
    /// <summary>Names longer than this are cut to <see cref="ShortNameLength"/> characters and "...".</summary>
    public const int MaxNameLength = 7;
    public const int ShortNameLength = 6;

    public static readonly Color PlayerColor = Color.FromHex("#ffcd00");

    /// <summary>Canvas units a name's words keep clear of the score's at the row's right end.</summary>
    public const float NameScoreGap = 8f;

    /// <summary>
    /// The row shows the skin's picture (the usual text size): a name too wide for the room left of its score then
    /// takes the picture's place instead of running into the score.
    /// </summary>
    public bool nameMayTakeSkinPlace;

    public SkeletonGraphic? playerSkin;
    public Text? scoreText;
    public Text? playerNameText;
    public Text? rankText;

    /// <summary>Entries 0–2: the badges of ranks 1–3; entry 3: the disc behind a plain rank number.</summary>
    public GameObject[] ranks = [];

    public PlayerInfo? _playerInfo;

    /// <summary>The row's pill; the player's own row wears <see cref="playerBackground"/>.</summary>
    public Image? background;
    public Sprite? playerBackground;

    private int _shownPoint = int.MinValue;
    private int _shownRank = int.MinValue;
    private int _fittedDigits = -1;

    /// <summary>Binds the row to <paramref name="playerInfo"/> and shows it.</summary>
    public void Init(PlayerInfo playerInfo)
    {
        _playerInfo = playerInfo;
        if (playerSkin != null && playerInfo.skinInfo != null)
        {
            var pose = playerSkin.Skeleton;
            pose.FlipX = SkinSkeleton.Wear(pose, playerInfo.skinInfo);
            pose.ClearTrack(0);
            pose.SetToStartPose();
            StopAllRoutines();
            pose.SetAnimation(0, "swim", loop: false);
        }
        if (playerInfo.isUser && background != null && playerBackground != null) background.Sprite = playerBackground;
        _shownPoint = int.MinValue;
        _shownRank = int.MinValue;
        if (playerNameText != null) playerNameText.Value = ShortName(playerInfo.playerName);
        _fittedDigits = -1;
        ShowPoint(playerInfo.point);
        UpdateRank();
    }

    /// <summary>Shows or hides the row for its entry's rank and refreshes its points and badge.</summary>
    public void UpdateRank()
    {
        var info = _playerInfo;
        if (info == null) return;
        if (info.isUser)
        {
            if (scoreText != null) scoreText.Color = PlayerColor;
            if (playerNameText != null) playerNameText.Color = PlayerColor;
        }
        else if (info.rank > 3)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        ShowPoint(info.point);
        if (info.rank == _shownRank) return;
        _shownRank = info.rank;
        bool numbered = info.rank > 3;
        for (int i = 0; i < ranks.Length; i++) ranks[i].SetActive(numbered ? i == 3 : i == info.rank - 1);
        if (numbered && rankText != null) rankText.Value = NumberText.Of(info.rank);
    }

    /// <summary>The name as the panel shows it: whole up to seven characters, else six and "...".</summary>
    public static string ShortName(string? name)
    {
        name ??= "";
        var info = new StringInfo(name);
        // Counted in letters as a reader sees them, so a name is never cut inside an accented letter or an emoji.
        return info.LengthInTextElements > MaxNameLength ? info.SubstringByTextElements(0, ShortNameLength) + "..." : name;
    }

    // The number text changes only when the points change.
    private void ShowPoint(int point)
    {
        if (point == _shownPoint || scoreText == null) return;
        _shownPoint = point;
        scoreText.Value = NumberText.Of(point);
        if (scoreText.Value.Length != _fittedDigits) FitName();
    }

    // Runs when the name is set and when the score gains or loses a digit: a name that would reach the score's
    // words starts where the skin's picture was, and the picture hides.
    private void FitName()
    {
        if (scoreText == null) return;
        _fittedDigits = scoreText.Value.Length;
        if (!nameMayTakeSkinPlace || playerNameText == null || playerSkin == null) return;
        // In the row's own units: the score is right-aligned in its box at the row's right end.
        float scoreLeft = MatchHudBuilder.RowWidth - HudLayout.RankScoreRight - scoreText.GetPreferredSize().X;
        float usualLeft = HudLayout.RankNameLeft(1f);
        bool fits = usualLeft + playerNameText.GetPreferredSize().X + NameScoreGap <= scoreLeft;
        if (playerSkin.GameObject.ActiveSelf != fits) playerSkin.GameObject.SetActive(fits);
        var name = playerNameText.RectTransform;
        float left = fits ? usualLeft : HudLayout.RankSkinLeft;
        var at = name.AnchoredPosition with { X = left };
        if (at != name.AnchoredPosition)
        {
            name.AnchoredPosition = at;
            name.SizeDelta = name.SizeDelta with { X = HudLayout.RankNameWidth(1f) + usualLeft - left };
        }
    }
}
