using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Engine.Physics;

/// <summary>
/// Aether's broad phase split by collision category: one dynamic tree per category a fixture carries, so that a
/// moved fixture looks for new pairs only among the categories it collides with. Aether's own broad phase pairs
/// every overlapping box and filters afterwards; in a school of hundreds of fish that touch nothing but the walls,
/// that made the pair search grow with the square of the fish. Queries and ray casts see every tree, and proxy ids
/// are the broad phase's own, so the rest of Aether notices no difference. Fixtures in a collision group, which
/// may override their categories, sit in a tree every search looks at.
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    private const int Unsorted = 0;
    private const int Grouped = 1;

    private readonly List<DynamicTree<FixtureProxy>> _trees = [];
    // What each tree holds: the category of its fixtures (the two first trees hold those not sorted yet and the grouped).
    private readonly List<Category> _treeCategory = [];
    private readonly Dictionary<Category, int> _treeOf = [];

    // Per proxy id: its tree and its id in that tree; per tree: the proxy id of each of its ids.
    private int[] _tree = new int[64];
    private int[] _local = new int[64];
    private readonly List<int[]> _global = [];
    private readonly Stack<int> _freeIds = new();
    private int _nextId;

    private int[] _moves = new int[64];
    private int _moveCount;
    private (int A, int B)[] _pairs = new (int, int)[64];
    private int _pairCount;

    private int _queryProxy;
    private readonly List<BroadPhaseQueryCallback> _pairCallbacks = [];

    private BroadPhaseQueryCallback? _userQuery;
    private bool _queryStopped;
    private readonly List<BroadPhaseQueryCallback> _queryCallbacks = [];

    private BroadPhaseRayCastCallback? _userRay;
    private float _rayMax;
    private readonly List<BroadPhaseRayCastCallback> _rayCallbacks = [];

    public LayeredBroadPhase()
    {
        AddTree(Category.None);
        AddTree(Category.All);
        // The runtime makes the pair sort's comparer on the first sort: let that be now rather than in a step.
        Array.Sort(_pairs, 0, 2);
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _freeIds.Count > 0 ? _freeIds.Pop() : _nextId++;
        if (id >= _tree.Length)
        {
            Array.Resize(ref _tree, _tree.Length * 2);
            Array.Resize(ref _local, _local.Length * 2);
        }
        Place(id, Unsorted, ref aabb);
        ProxyCount++;
        Reserve();
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
        {
            if (_moves[i] == proxyId) _moves[i] = -1;
        }
        _trees[_tree[proxyId]].RemoveProxy(_local[proxyId]);
        _tree[proxyId] = -1;
        _freeIds.Push(proxyId);
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_trees[_tree[proxyId]].MoveProxy(_local[proxyId], ref aabb, displacement)) BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _trees[_tree[proxyId]].SetUserData(_local[proxyId], proxy);
        Sort(proxyId, proxy);
    }

    public FixtureProxy GetProxy(int proxyId) => _trees[_tree[proxyId]].GetUserData(_local[proxyId]);

    /// <summary>Aether touches a proxy when its fixture's filter changed: it may belong in another tree now.</summary>
    public void TouchProxy(int proxyId)
    {
        Sort(proxyId, GetProxy(proxyId));
        BufferMove(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => _trees[_tree[proxyId]].GetFatAABB(_local[proxyId], out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _moveCount; i++)
        {
            int id = _moves[i];
            if (id < 0) continue;
            _queryProxy = id;
            GetFatAABB(id, out var box);
            var fixture = GetProxy(id).Fixture;
            bool grouped = _tree[id] is Unsorted or Grouped;
            var mask = fixture?.CollidesWith ?? Category.All;
            for (int t = 0; t < _trees.Count; t++)
            {
                // Unsorted and grouped proxies meet everything; a sorted one only the categories it collides with.
                if (!grouped && t != Unsorted && t != Grouped && (_treeCategory[t] & mask) == 0) continue;
                _trees[t].Query(_pairCallbacks[t], ref box);
            }
        }
        _moveCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        for (int j = 0; j < _pairCount;)
        {
            var pair = _pairs[j];
            callback(pair.A, pair.B);
            for (j++; j < _pairCount && _pairs[j] == pair; j++)
            {
            }
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        _userQuery = callback;
        _queryStopped = false;
        for (int t = 0; t < _trees.Count && !_queryStopped; t++) _trees[t].Query(_queryCallbacks[t], ref aabb);
        _userQuery = null;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        _userRay = callback;
        _rayMax = input.MaxFraction;
        for (int t = 0; t < _trees.Count && _rayMax > 0f; t++)
        {
            // Each tree starts from what the trees before it left of the ray.
            input.MaxFraction = _rayMax;
            _trees[t].RayCast(_rayCallbacks[t], ref input);
        }
        _userRay = null;
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        foreach (var tree in _trees) tree.ShiftOrigin(newOrigin);
    }

    private void Sort(int proxyId, FixtureProxy proxy)
    {
        var fixture = proxy.Fixture;
        if (fixture == null) return;
        int want = fixture.CollisionGroup != 0 ? Grouped : TreeFor(fixture.CollisionCategories);
        int now = _tree[proxyId];
        if (want == now) return;
        var trees = _trees;
        // The new tree fattens what it is given: hand it the fat box less that margin, so the proxy keeps the box
        // it had (the user data's copy of the tight box may be older than the fat box).
        trees[now].GetFatAABB(_local[proxyId], out var box);
        var margin = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        box.LowerBound += margin;
        box.UpperBound -= margin;
        trees[now].RemoveProxy(_local[proxyId]);
        Place(proxyId, want, ref box);
        trees[want].SetUserData(_local[proxyId], proxy);
    }

    private void Place(int proxyId, int tree, ref AABB aabb)
    {
        int local = _trees[tree].AddProxy(ref aabb);
        var map = _global[tree];
        if (local >= map.Length)
        {
            Array.Resize(ref map, Math.Max(map.Length * 2, local + 1));
            _global[tree] = map;
        }
        map[local] = proxyId;
        _tree[proxyId] = tree;
        _local[proxyId] = local;
    }

    private int TreeFor(Category category)
    {
        if (_treeOf.TryGetValue(category, out int t)) return t;
        return AddTree(category);
    }

    private int AddTree(Category category)
    {
        int t = _trees.Count;
        _trees.Add(new DynamicTree<FixtureProxy>());
        _treeCategory.Add(category);
        if (t > Grouped) _treeOf[category] = t;
        _global.Add(new int[64]);
        _pairCallbacks.Add(local => OnPairCandidate(t, local));
        _queryCallbacks.Add(local => OnQueryCandidate(t, local));
        _rayCallbacks.Add((ref RayCastInput input, int local) => OnRayCandidate(t, ref input, local));
        return t;
    }

    private bool OnPairCandidate(int tree, int local)
    {
        int other = _global[tree][local];
        if (other == _queryProxy) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[_pairCount++] = (Math.Min(other, _queryProxy), Math.Max(other, _queryProxy));
        return true;
    }

    private bool OnQueryCandidate(int tree, int local)
    {
        if (_userQuery!(_global[tree][local])) return true;
        _queryStopped = true;
        return false;
    }

    private float OnRayCandidate(int tree, ref RayCastInput input, int local)
    {
        float value = _userRay!(ref input, _global[tree][local]);
        // 0 ends the cast; a fraction below the current end shortens it; -1 (skip) and 1 (go on) leave it.
        if (value >= 0f && value < _rayMax) _rayMax = value;
        return value;
    }

    // The buffers grow with the proxies, while shapes are being added (a scene's build, a pool's preparing), so
    // that a step later moving all of them, or finding a few pairs for each, or a crowd parked and brought back,
    // grows nothing mid-play.
    private void Reserve()
    {
        if (_moves.Length < 2 * ProxyCount) Array.Resize(ref _moves, 4 * ProxyCount);
        if (_pairs.Length < 4 * ProxyCount) Array.Resize(ref _pairs, 8 * ProxyCount);
        _freeIds.EnsureCapacity(_nextId);
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moves.Length) Array.Resize(ref _moves, _moves.Length * 2);
        _moves[_moveCount++] = proxyId;
    }
}
