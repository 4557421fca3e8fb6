using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Services;

namespace Shoal.Game.Meta;

/// <summary>
/// The first scene's controller. When it starts (once the content tables are read, see <see cref="ContentLibrary.IsReadyFor"/>) it loads the saved profile and heads for the menu, or makes a
/// new profile, prepares the very first match's players and heads straight into the match; then it schedules
/// the free-ticket, lucky-wheel and free-booster reminders, before the loading bar has filled.
/// </summary>
public sealed class SplashScene : Behaviour
{
    /// <summary>Players of the first match (the usual roster).</summary>
    public const int FirstMatchPlayers = 10;

    // The splash starts a load in its first step; showing the loading screen already lets a frame drawn before
    // that step look the same. The long-lived loading screen is made, and awake, before this scene's objects.
    protected override void Awake()
    {
        if (Loading.HasInstance) Loading.Instance.ShowEmpty();
    }

    protected override void Start()
    {
        if (ContentLibrary.IsReadyFor(GameObject.Engine)) Begin();
        else StartRoutine(BeginOnceContentIsRead());
    }

    // On a desktop boot the tables are being read on a start-up thread: the frames go on meanwhile, the bar still
    // empty, instead of one frame stopping to read them again.
    private System.Collections.IEnumerator BeginOnceContentIsRead()
    {
        for (int frame = 0; frame < MaxContentWaitFrames && !ContentLibrary.IsReadyFor(GameObject.Engine); frame++) yield return null;
        Begin();
    }

    /// <summary>Frames the splash lets go by at most for the content read ahead; then it reads (or waits for) it itself.</summary>
    public const int MaxContentWaitFrames = 120;

    private void Begin()
    {
        var data = GameDataManager.Instance;
        var loading = Loading.Instance;
        if (data.IsDataExist())
        {
            data.LoadUserData();
            loading.LoadMenu();
        }
        else
        {
            data.CreateUserData();
            PrepareFirstMatch(data, GameObject.Engine.Random);
            loading.LoadGamePlay();
        }
        var now = GameObject.Engine.Clock.Now;
        GameServiceManager.SetFreeTicketReminder(QuietHours.Apply(FreeTicketReminderTime(data, now)));
        GameServiceManager.SetLuckyWheelReminder(QuietHours.Apply(LuckyWheelReminderTime(data, now)));
        GameServiceManager.SetFreeBoosterReminder(QuietHours.Apply(FreeBoosterReminderTime(data, now)));
    }

    /// <summary>The first match has no matchmaking screen, so its players are made here, the player last.</summary>
    public static void PrepareFirstMatch(GameDataManager data, RandomSource random)
    {
        var (players, user) = Roster.Make(FirstMatchPlayers, data, random);
        Roster.MoveUserLast(players, user);
        data.currentPlayerList = players;
    }

    /// <summary>Four hours away while free tickets are left today, else when the free ticket comes back (before quiet hours).</summary>
    public static DateTime FreeTicketReminderTime(GameDataManager data, DateTime now) =>
        data.GetFreeTicketRemain() != 0 ? now.AddHours(4) : now + data.GetTimeFreeTicketAvailable();

    /// <summary>When the free spin comes back once a prize of this wheel was claimed, else two hours away (before quiet hours).</summary>
    public static DateTime LuckyWheelReminderTime(GameDataManager data, DateTime now)
    {
        var rewards = data.GetCurrentRewardList();
        bool claimed = rewards != null && rewards.Exists(r => r.claim);
        return claimed ? now + data.GetFreeSpinRemainTime() : now.AddHours(2);
    }

    /// <summary>Two hours away while a free booster is available, else when the free boosters renew (before quiet hours).</summary>
    public static DateTime FreeBoosterReminderTime(GameDataManager data, DateTime now) =>
        data.CheckFreeBoost() ? now.AddHours(2) : now + data.GetFreeBoostCooldown();
}
