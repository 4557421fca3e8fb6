using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The trigger inside the glass. It counts the drops that fall in (each once, by retagging it), wins the level at
/// the 71st with stars from the ink left, and shows the failed panel when the water stops coming before that.
/// </summary>
public sealed class GlassFill : Behaviour
{
    /// <summary>Drops the glass needs.</summary>
    public const int Needed = 71;

    public int trigCont;
    public GameManager? gm;
    public int Star;

    /// <summary>Stars for the ink left, as a whole percentage: 3 from 76, 2 from 51, 1 from 26, else 0.</summary>
    public static int StarsFor(int inkPercent) => inkPercent >= 76 ? 3 : inkPercent >= 51 ? 2 : inkPercent >= 26 ? 1 : 0;

    /// <summary>Whether the level has been won (the 71st drop arrived).</summary>
    public bool Won => trigCont >= Needed;

    protected override void Start() => gm ??= GameObject.Engine.FindFirstObjectOfType<GameManager>();

    /// <summary>Arms the failure check if nothing has arrived yet (4 s after the taps started).</summary>
    private Action? _check;

    public void CheckForFill()
    {
        if (trigCont != 0) return;
        CancelInvoke(nameof(Check));
        Invoke(nameof(Check), 3f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Tag != DynamicParticle.ParticleTag) return;
        go.Tag = DynamicParticle.CountedTag;
        if (other.AttachedRigidbody is { } body)
        {
            body.GravityScale = 0.3f;
            body.Velocity *= 0.25f;
        }
        trigCont++;
        if (trigCont < Needed)
        {
            // Every drop re-arms the failure check: one bound delegate, not a new one per drop.
            CancelInvoke(nameof(Check));
            Invoke(nameof(Check), _check ??= Check, 5f);
        }
        else if (trigCont == Needed)
        {
            Win();
        }
    }

    private void Win()
    {
        var engine = GameObject.Engine;
        int p = gm != null ? (int)MathF.Floor(gm.PenCapacity!.Value * 100f + 1e-4f) : 0;
        Star = StarsFor(p);
        Log.Info(Star + "star");
        var root = Transform.Root;
        if (root.ChildCount > 2)
        {
            root.GetChild(1).GameObject.SetActive(false);
            root.GetChild(2).GameObject.SetActive(true);
        }
        var camera = RenderSystem.For(engine).MainCamera;
        camera?.GetComponent<SoundPlayer>()?.Play();
        var prefs = engine.Prefs;
        if (GameData.GetSelectedLevel(prefs) >= GameData.GetUnlockedLevels(prefs))
        {
            GameData.SetUnlockedLevels(prefs, GameData.GetUnlockedLevels(prefs) + 1);
            if (gm != null) gm.canProgress = true;
        }
        Invoke(nameof(nextScene), 2f);
        CancelInvoke(nameof(Check));
        if (camera != null)
        {
            foreach (var effect in camera.GetComponentsInChildren<ParticleEmitter>()) effect.Play();
        }
    }

    private void Check()
    {
        if (gm?.LevFailed != null) gm.LevFailed.SetActive(true);
    }

    private void nextScene()
    {
        var engine = GameObject.Engine;
        var prefs = engine.Prefs;
        var scene = engine.Scenes.ActiveScene;
        GameData.SetCompleted(prefs, scene.BuildIndex);
        GameData.SetStars(prefs, scene.Name, Star);
        if (gm == null) return;
        gm.LevComp?.SetActive(true);
        if (Star >= 3)
        {
            if (gm.LevComp != null && gm.LevComp.Transform.ChildCount > 0) gm.LevComp.Transform.GetChild(0).GameObject.SetActive(true);
            for (int i = 0; i < 3; i++) gm.stars[i]?.SetActive(true);
        }
        else if (Star == 2)
        {
            gm.stars[0]?.SetActive(true);
            gm.stars[1]?.SetActive(true);
        }
        else if (Star == 1)
        {
            gm.stars[0]?.SetActive(true);
        }
        else
        {
            return;
        }
        gm.SetRewrad(Star);
    }
}
