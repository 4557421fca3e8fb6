using System.Collections;
using Shoal.Engine.Core;
using Shoal.Engine.Time;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit;

namespace Shoal.Game.Meta;

/// <summary>
/// The "Matching" scene's controller: a short search that makes up the computer rivals, reveals one card per
/// player in a staggered way, waits three seconds and starts the match with the player last. Game time.
/// </summary>
public sealed class MatchingScene : Behaviour
{
    /// <summary>Seconds from the start of the search to the match.</summary>
    public const float SearchTime = 3f;

    public List<MatchingPlayer> playerList = [];

    /// <summary>The line above the cards; says what is happening.</summary>
    public Text? statusText;

    private List<PlayerInfo> _roster = [];
    private int _userIndex = -1;
    private float _startTime;
    private int _shownStatus = -1;

    /// <summary>The controller of the running engine's scene, or null.</summary>
    public static MatchingScene? Instance => EngineInstances.Current<MatchingScene>() is { IsAlive: true } c ? c : null;

    /// <summary>The players being shown, in card order (the player not yet moved last).</summary>
    public IReadOnlyList<PlayerInfo> Roster => _roster;

    /// <summary>Which card is the player's.</summary>
    public int UserIndex => _userIndex;

    protected override void Awake()
    {
        var table = EngineInstances.For(GameObject.Engine);
        if (table.Get<MatchingScene>() is { IsAlive: true } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        table.Set(this);
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);

    protected override void Start() => Init();

    /// <summary>Resets every card and starts the search.</summary>
    public void Init()
    {
        foreach (var card in playerList) card.Setup();
        StopAllRoutines();
        _startTime = GameObject.Engine.Time.Time;
        StartRoutine(Search());
    }

    protected override void Update()
    {
        if (statusText == null) return;
        int left = Math.Clamp((int)MathF.Ceiling(SearchTime - (GameObject.Engine.Time.Time - _startTime)), 1, 3);
        bool allShown = playerList.TrueForAll(c => c.IsRevealed);
        int shown = allShown ? left : 0;
        // Only a change of what the line says makes a new string.
        if (shown == _shownStatus) return;
        _shownStatus = shown;
        statusText.Value = shown > 0 ? "Match starts in " + shown.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Calling the rivals...";
    }

    private IEnumerator Search()
    {
        var data = GameDataManager.Instance;
        int n = playerList.Count;
        if (n == 0)
        {
            Log.Warning("The matchmaking screen has no cards; making a roster of ten players without showing it.");
            n = 10;
        }
        (_roster, _userIndex) = Meta.Roster.Make(n, data, GameObject.Engine.Random);
        for (int i = 0; i < playerList.Count; i++)
        {
            var p = _roster[i];
            playerList[i].Init(p.skinInfo, p.playerName, p.delay, p.isUser);
        }
        yield return new WaitForSeconds(SearchTime);
        var players = new List<PlayerInfo>(_roster);
        Meta.Roster.MoveUserLast(players, _userIndex);
        data.currentPlayerList = players;
        SceneLoader.LoadInGame();
    }
}
