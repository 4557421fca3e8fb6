using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Engine.Physics;

/// <summary>
/// Aether's single-tree broad phase with the pairs its contact filter would turn down left out before they cost
/// anything. The tree gets exactly the calls Aether's own broad phase gives it, so proxy ids, fat boxes and query
/// order are the same; the new pairs are the same set less the refused ones, sorted the same way, so Aether makes
/// the same contacts in the same order and a match plays out bit for bit as before. Aether's way pairs a moved shape
/// with every box it overlaps and filters afterwards: a school of small fish that touch only the walls found
/// thousands of pairs among themselves each step. Here a moved shape looks only at the shapes whose categories it
/// collides with, by reading them straight from a short list (the four walls) or, when that list is long, by
/// querying the tree and dropping the refused ones as they come.
/// </summary>
internal sealed class FilteredTreeBroadPhase : IBroadPhase
{
    /// <summary>Above this many shapes of the wanted categories, the tree finds the overlapping ones faster than a list scan.</summary>
    private const int ScanLimit = 48;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _queryCallback;

    private int[] _moves = new int[64];
    private int _moveCount;
    // A pair as one number that sorts as Aether's pairs do: by the higher id, then the lower.
    private long[] _pairs = new long[64];
    private int _pairCount;

    // Per proxy id (a tree node id): the filter its fixture had when last set or touched, its bucket and its slot there.
    private Category[] _category = new Category[64];
    private Category[] _mask = new Category[64];
    private short[] _group = new short[64];
    private int[] _bucket = new int[64];
    private int[] _slot = new int[64];
    // Per proxy id: its fixture's collider and body, so that a trigger's search reads them without visiting the fixture.
    private Collider2D?[] _collider = new Collider2D?[64];
    private Body?[] _body = new Body?[64];

    // Proxies by category value: the walls are one short bucket, the small fish another.
    private readonly List<Category> _bucketCategory = [];
    private readonly List<int[]> _bucketMembers = [];
    private readonly List<int> _bucketCount = [];
    private readonly Dictionary<Category, int> _bucketOf = [];

    private int _queryProxy;
    private Category _queryCategory;
    private Category _queryMask;
    private short _queryGroup;

    private QueryReportFixtureDelegate? _fixtureCallback;
    private readonly BroadPhaseQueryCallback _fixtureQuery;
    private Category _fixtureMask;
    private ColliderCallback? _colliderCallback;
    private readonly BroadPhaseQueryCallback _colliderQuery;

    /// <summary>Asked for each collider a query meets, with the body its fixture sits on; false stops the query.</summary>
    internal delegate bool ColliderCallback(Collider2D collider, Body body);

    public FilteredTreeBroadPhase()
    {
        _queryCallback = OnCandidate;
        _fixtureQuery = OnFixtureCandidate;
        _colliderQuery = OnColliderCandidate;
        // The runtime makes the pair sort's comparer on the first sort: let that be now rather than in a step.
        Array.Sort(_pairs, 0, 2);
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _tree.AddProxy(ref aabb);
        if (id >= _bucket.Length) GrowPerProxy(id);
        _bucket[id] = -1;
        _category[id] = Category.None;
        _mask[id] = Category.None;
        _group[id] = 0;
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
        LeaveBucket(proxyId);
        _collider[proxyId] = null;
        _body[proxyId] = null;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _tree.SetUserData(proxyId, proxy);
        _collider[proxyId] = proxy.Fixture?.Tag as Collider2D;
        _body[proxyId] = proxy.Fixture?.Body;
        ReadFilter(proxyId, proxy.Fixture);
    }

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    /// <summary>Aether touches a proxy when its fixture's filter or body type changed: read the filter again.</summary>
    public void TouchProxy(int proxyId)
    {
        ReadFilter(proxyId, _tree.GetUserData(proxyId).Fixture);
        BufferMove(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _moveCount; i++)
        {
            int id = _moves[i];
            if (id >= 0) FindPairsOf(id);
        }
        _moveCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        for (int j = 0; j < _pairCount;)
        {
            long pair = _pairs[j];
            callback((int)(pair & 0xFFFFFFFFL), (int)(pair >> 32));
            for (j++; j < _pairCount && _pairs[j] == pair; j++)
            {
            }
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    /// <summary>
    /// The fixtures whose fat boxes overlap <paramref name="aabb"/>, in the tree's order (as the world's box query
    /// gives them), less the solid shapes with none of their categories in <paramref name="categories"/>. Shapes with
    /// no category (triggers) are all given: the filter is read from the proxy, before its fixture is touched.
    /// </summary>
    internal void QueryFixtures(QueryReportFixtureDelegate callback, ref AABB aabb, Category categories)
    {
        _fixtureCallback = callback;
        _fixtureMask = categories;
        _tree.Query(_fixtureQuery, ref aabb);
        _fixtureCallback = null;
    }

    /// <summary>
    /// As <see cref="QueryFixtures"/> (the same proxies in the same order), giving each one's collider and body rather
    /// than its fixture; proxies of fixtures that belong to no collider are left out.
    /// </summary>
    internal void QueryColliders(ColliderCallback callback, ref AABB aabb, Category categories)
    {
        _colliderCallback = callback;
        _fixtureMask = categories;
        _tree.Query(_colliderQuery, ref aabb);
        _colliderCallback = null;
    }

    private bool OnColliderCandidate(int id)
    {
        var category = _category[id];
        if (category != Category.None && (category & _fixtureMask) == 0) return true;
        var collider = _collider[id];
        return collider == null || _colliderCallback!(collider, _body[id]!);
    }

    private bool OnFixtureCandidate(int id)
    {
        var category = _category[id];
        if (category != Category.None && (category & _fixtureMask) == 0) return true;
        return _fixtureCallback!(_tree.GetUserData(id).Fixture);
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    private void FindPairsOf(int id)
    {
        _queryProxy = id;
        _queryCategory = _category[id];
        _queryMask = _mask[id];
        _queryGroup = _group[id];
        _tree.GetFatAABB(id, out var box);
        // A shape in a collision group may pair with its group whatever the categories: let the tree find them all.
        if (_queryGroup != 0)
        {
            _tree.Query(_queryCallback, ref box);
            return;
        }
        // Outside a group, a shape with no category or no mask pairs with nothing.
        if (_queryCategory == Category.None || _queryMask == Category.None) return;
        int wanted = 0;
        for (int b = 0; b < _bucketCategory.Count; b++)
        {
            if ((_bucketCategory[b] & _queryMask) != 0) wanted += _bucketCount[b];
        }
        if (wanted > ScanLimit)
        {
            _tree.Query(_queryCallback, ref box);
            return;
        }
        for (int b = 0; b < _bucketCategory.Count; b++)
        {
            if ((_bucketCategory[b] & _queryMask) == 0) continue;
            var members = _bucketMembers[b];
            for (int k = _bucketCount[b] - 1; k >= 0; k--)
            {
                int other = members[k];
                if (other == id || (_mask[other] & _queryCategory) == 0) continue;
                _tree.GetFatAABB(other, out var otherBox);
                if (AABB.TestOverlap(ref otherBox, ref box)) AddPair(other);
            }
        }
    }

    private bool OnCandidate(int other)
    {
        if (other != _queryProxy && ShouldCollide(other)) AddPair(other);
        return true;
    }

    // Aether's own contact filter, on the filters read last: a shared non-zero group decides alone, else both masks must agree.
    private bool ShouldCollide(int other)
    {
        if (_queryGroup != 0 && _queryGroup == _group[other]) return _queryGroup > 0;
        return (_queryMask & _category[other]) != 0 && (_mask[other] & _queryCategory) != 0;
    }

    private void AddPair(int other)
    {
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        int lo = Math.Min(other, _queryProxy), hi = Math.Max(other, _queryProxy);
        _pairs[_pairCount++] = ((long)hi << 32) | (uint)lo;
    }

    private void ReadFilter(int proxyId, Fixture? fixture)
    {
        var category = fixture?.CollisionCategories ?? Category.None;
        _mask[proxyId] = fixture?.CollidesWith ?? Category.None;
        _group[proxyId] = fixture?.CollisionGroup ?? 0;
        if (_bucket[proxyId] >= 0 && _category[proxyId] == category) return;
        LeaveBucket(proxyId);
        _category[proxyId] = category;
        if (!_bucketOf.TryGetValue(category, out int b))
        {
            b = _bucketCategory.Count;
            _bucketCategory.Add(category);
            _bucketMembers.Add(new int[16]);
            _bucketCount.Add(0);
            _bucketOf[category] = b;
        }
        var members = _bucketMembers[b];
        int slot = _bucketCount[b];
        if (slot == members.Length)
        {
            Array.Resize(ref members, members.Length * 2);
            _bucketMembers[b] = members;
        }
        members[slot] = proxyId;
        _bucketCount[b] = slot + 1;
        _bucket[proxyId] = b;
        _slot[proxyId] = slot;
    }

    private void LeaveBucket(int proxyId)
    {
        int b = _bucket[proxyId];
        if (b < 0) return;
        var members = _bucketMembers[b];
        int last = _bucketCount[b] - 1;
        int slot = _slot[proxyId];
        if (slot < last)
        {
            int moved = members[last];
            members[slot] = moved;
            _slot[moved] = slot;
        }
        _bucketCount[b] = last;
        _bucket[proxyId] = -1;
    }

    private void GrowPerProxy(int id)
    {
        int size = Math.Max(_bucket.Length * 2, id + 1);
        Array.Resize(ref _category, size);
        Array.Resize(ref _mask, size);
        Array.Resize(ref _group, size);
        Array.Resize(ref _bucket, size);
        Array.Resize(ref _slot, size);
        Array.Resize(ref _collider, size);
        Array.Resize(ref _body, size);
    }

    // The buffers grow with the proxies, while shapes are being added (a scene's build, a pool's preparing), so that
    // a step later moving all of them, or finding a few pairs for each, grows nothing mid-play.
    private void Reserve()
    {
        if (_moves.Length < 2 * ProxyCount) Array.Resize(ref _moves, 4 * ProxyCount);
        // Only pairs the filter lets through are kept: a few walls per moved shape, not all its neighbours.
        if (_pairs.Length < 2 * ProxyCount) Array.Resize(ref _pairs, 4 * ProxyCount);
    }

    /// <summary>Room in the pair and move buffers.</summary>
    internal (int Pairs, int Moves) Capacity => (_pairs.Length, _moves.Length);

    /// <summary>Grows the pair and move buffers to at least these sizes (the moves since the last step are kept); never shrinks them.</summary>
    internal void Reserve(int pairs, int moves)
    {
        if (_pairs.Length < pairs) Array.Resize(ref _pairs, pairs);
        if (_moves.Length < moves) Array.Resize(ref _moves, moves);
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moves.Length) Array.Resize(ref _moves, _moves.Length * 2);
        _moves[_moveCount++] = proxyId;
    }
}
