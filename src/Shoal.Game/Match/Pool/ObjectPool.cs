using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Game.Match.Pool;

/// <summary>
/// Reusable copies of one template. Switched-off copies are handed out first, in creation order; a new copy
/// is made only when none is free. The pool never shrinks.
/// </summary>
public sealed class ObjectPool
{
    public Prefab template;
    public int baseNumber;
    public Transform? container;
    public List<GameObject>? pooled;

    /// <summary>Copies made so far, up front and on demand; every one stays in <see cref="pooled"/>.</summary>
    public int Created { get; private set; }

    public ObjectPool(Prefab template, Transform? container)
    {
        this.template = template;
        this.container = container;
        pooled = [];
    }

    /// <summary>Creates <see cref="baseNumber"/> switched-off copies up front, so the first spawns create nothing.</summary>
    public void Init()
    {
        pooled = new List<GameObject>(Math.Max(baseNumber, 0));
        var engine = GameEngine.Current;
        using (engine.BeginBuild())
        {
            for (int i = 0; i < baseNumber; i++)
            {
                var go = engine.Instantiate(template, Vector2.Zero, container);
                // Off before the build scope ends: a copy wakes only when it is first handed out.
                go.SetActive(false);
                pooled.Add(go);
                Created++;
            }
        }
    }

    /// <summary>
    /// Builds the bodies and shapes of every free copy now, so that a copy handed out later allocates nothing in
    /// the physics. Best called once everything else of the scene is in the water, so the broad phase grows to
    /// the scene's full size at once.
    /// </summary>
    public void PreparePhysics()
    {
        if (pooled == null) return;
        var physics = PhysicsWorld.For(GameEngine.Current);
        foreach (var go in pooled)
        {
            if (go.IsAlive && !go.ActiveSelf) physics.Prepare(go);
        }
    }

    /// <summary>Switches on a free copy (or a new one), moves it to <paramref name="position"/> and returns its component.</summary>
    public T Spawn<T>(Vector2 position) where T : class
    {
        pooled ??= [];
        for (int i = 0; i < pooled.Count; i++)
        {
            var go = pooled[i];
            if (!go.IsAlive || go.ActiveSelf) continue;
            go.SetActive(true);
            go.Transform.Position = position;
            return Require<T>(go);
        }
        var copy = GameEngine.Current.Instantiate(template, position, container);
        pooled.Add(copy);
        Created++;
        return Require<T>(copy);
    }

    /// <summary>Switches the object off; it becomes free again.</summary>
    public void Destroy(GameObject gameObject) => gameObject.SetActive(false);

    private T Require<T>(GameObject go) where T : class =>
        go.GetComponent<T>() ?? throw new InvalidOperationException($"Pool template '{template.Name}' has no {typeof(T).Name}.");
}
