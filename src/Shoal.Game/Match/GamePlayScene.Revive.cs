using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Match.Revive;

namespace Shoal.Game.Match;

public partial class GamePlayScene
{
    /// <summary>The offer is made only with more than this many seconds of the match left.</summary>
    public const int ReviveMinSecondsLeft = 15;

    /// <summary>Small fish the revived player starts again with.</summary>
    public const int ReviveSchool = 5;

    /// <summary>Seconds in which nothing can eat the revived player or its school.</summary>
    public const float ReviveProtection = 3f;

    /// <summary>How far from every rival and the shark a revived player is put, at the least when the arena allows.</summary>
    public const float ReviveClearance = 12f;

    public PopupRevive? popupRevive;

    /// <summary>The "protected" sign over the arena while the revived player cannot be eaten.</summary>
    public ProtectionSign? protectionSign;

    /// <summary>Whether this match has made its one revive offer.</summary>
    public bool ReviveOffered { get; private set; }

    /// <summary>True while the match stands still for the revive offer.</summary>
    public bool OfferingRevive { get; private set; }

    private float _timeScaleBeforeOffer = 1f;

    /// <summary>The player was eaten: offers the revive when it may be made; false when the match should end now.</summary>
    private bool TryOfferRevive()
    {
        if (ReviveOffered || popupRevive == null || !popupRevive.IsAlive || _gameCountTime <= ReviveMinSecondsLeft) return false;
        var controller = Shoal.Game.Kit.Popup.PopupController.Instance;
        if (controller == null) return false;
        ReviveOffered = true;
        OfferingRevive = true;
        var time = GameObject.Engine.Time;
        _timeScaleBeforeOffer = time.TimeScale > 0f ? time.TimeScale : 1f;
        time.TimeScale = 0f;
        popupRevive.GameObject.SetActive(true);
        popupRevive.Init(OnRevived, OnReviveRefused);
        popupRevive.Show(controller);
        return true;
    }

    /// <summary>The offer's answer, taken in at the start of the next frame's update.</summary>
    private bool? _reviveAnswer;

    /// <summary>While set, the offer's own popup decides nothing: the answers come from a record (<see cref="AnswerRevive"/>).</summary>
    public bool ReviveAnswersFromRecord { get; set; }

    /// <summary>The revive answer the match took in, and when (a match's record keeps it).</summary>
    public event Action<bool>? ReviveAnswered;

    /// <summary>A recorded answer to the offer: taken in at the next frame's update, as the player's was.</summary>
    public void AnswerRevive(bool revive)
    {
        _reviveAnswer ??= revive;
        if (popupRevive == null) return;
        // The popup closes as it did for the player; its own callbacks are ignored under a record.
        if (revive) popupRevive.OnAdvertCompleted();
        else popupRevive.Lose();
    }

    // A click, a timeout or an advert's reward can answer at any point of a frame; the match takes the answer
    // in at one fixed point, so a replay can give it at the same moment.
    private void OnRevived()
    {
        if (!ReviveAnswersFromRecord) _reviveAnswer ??= true;
    }

    private void OnReviveRefused()
    {
        if (!ReviveAnswersFromRecord) _reviveAnswer ??= false;
    }

    private void TakeReviveAnswer()
    {
        if (_reviveAnswer is not { } revive) return;
        _reviveAnswer = null;
        ReviveAnswered?.Invoke(revive);
        if (revive) Revived();
        else ReviveRefused();
    }

    private void Revived()
    {
        OfferingRevive = false;
        GameObject.Engine.Time.TimeScale = _timeScaleBeforeOffer;
        if (state == GameState.End || character == null) return;
        character.Revive(SafePlace(), ReviveSchool, ReviveProtection);
        Log.Info($"Revived with {_gameCountTime} s left.");
        UpdateRank();
        protectionSign?.Show();
    }

    private void ReviveRefused()
    {
        OfferingRevive = false;
        GameObject.Engine.Time.TimeScale = _timeScaleBeforeOffer;
        if (state == GameState.End) return;
        WriteResult(false);
        EndGame();
    }

    /// <summary>Of a few random places in the arena, the one farthest from every living rival and the shark.</summary>
    private Vector2 SafePlace()
    {
        var random = GameObject.Engine.Random;
        var half = spawnBound * 0.5f - new Vector2(4f);
        var best = Vector2.Zero;
        float bestDistance = -1f;
        for (int i = 0; i < 24 && bestDistance < ReviveClearance * ReviveClearance; i++)
        {
            var candidate = new Vector2(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y));
            float nearest = float.MaxValue;
            for (int k = 0; k < playerList.Count; k++)
            {
                var rival = playerList[k];
                if (rival == character || rival.IsDead || !rival.IsAlive) continue;
                nearest = MathF.Min(nearest, Vector2.DistanceSquared(candidate, rival.Transform.Position));
            }
            if (boss != null && boss.ActiveInHierarchy) nearest = MathF.Min(nearest, Vector2.DistanceSquared(candidate, boss.Transform.Position));
            if (nearest > bestDistance)
            {
                bestDistance = nearest;
                best = candidate;
            }
        }
        return best;
    }
}
