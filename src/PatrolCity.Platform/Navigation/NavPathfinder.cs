/*
 * Finds a route in three steps: Find puts both ends on triangles, Search runs A* between them, and
 * Pull turns the crossings into corners. Search leaves its route in _cameBy and _cameFrom, which
 * Pull walks backwards from the goal, so Pull may run only after a successful Search. The buffers
 * are sized for one network and overwritten by each call, so an instance serves that network alone
 * and one call at a time.
 */
using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>
/// Paths over a network: an A* search over the triangles from crossing to crossing, then the chain
/// of crossings pulled taut so the path bends only at corners. Every buffer is kept between calls.
/// </summary>
internal sealed class NavPathfinder
{
    private const float StartSearchRadius = 5f;

    private readonly NavNetwork _network;
    /// <summary>
    /// The length of the best known route to the triangle's _entry point, not to its centre.
    /// </summary>
    private readonly float[] _cost;
    private readonly int[] _cameBy;
    private readonly int[] _cameFrom;
    /// <summary>
    /// The stamp of the search that last reached each triangle. The cost, entry and came-from
    /// values mean something only where this equals the current stamp.
    /// </summary>
    private readonly int[] _visited;
    private readonly Vector3[] _entry;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private readonly Vector3[] _left;
    private readonly Vector3[] _right;
    private int _stamp;
    private int _heapCount;

    public NavPathfinder(NavNetwork network)
    {
        _network = network;
        var n = network.TriangleCount;
        _cost = new float[n];
        _cameBy = new int[n];
        _cameFrom = new int[n];
        _visited = new int[n];
        _entry = new Vector3[n];
        // A path crosses each triangle once at most, so these never have to grow.
        _left = new Vector3[n + 2];
        _right = new Vector3[n + 2];
        // A triangle is pushed again whenever a cheaper way in is found, so the room depends on
        // links and not on triangles.
        _heap = new int[network.LinkCount * 2 + 2];
        _heapKey = new float[network.LinkCount * 2 + 2];
    }

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="from"/> toward <paramref name="to"/>. A target off
    /// the network or out of reach gives a partial path to the reachable point nearest it; false when there is no path at all.
    /// </summary>
    public bool Find(Vector3 from, Vector3 to, int mask, NavMeshPath path)
    {
        path.ClearCorners();
        if (!IsFinite(to)) return false;
        var start = _network.Nearest(from, StartSearchRadius, mask, -1, out var startPoint);
        if (start < 0) return false;
        var part = _network.Parts[start];
        // The goal is sought only in the start's part, since no link leaves it. A surface within
        // 0.5 m of the target counts as reaching it; otherwise the nearest point at any distance
        // becomes the end of a partial path.
        var goal = _network.Nearest(to, 0.5f, mask, part, out var goalPoint);
        var complete = goal >= 0;
        if (!complete) goal = _network.Nearest(to, float.PositiveInfinity, mask, part, out goalPoint);
        // Search can fail even inside one part, because parts ignore the area mask. The path then
        // stays empty and invalid, as cleared above.
        if (goal < 0 || !Search(start, goal, startPoint, goalPoint, mask)) return false;
        Pull(start, goal, startPoint, goalPoint, path);
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private bool Search(int start, int goal, Vector3 startPoint, Vector3 goalPoint, int mask)
    {
        // A new stamp makes the previous search's values stale without clearing any array.
        var stamp = ++_stamp;
        _heapCount = 0;
        _visited[start] = stamp;
        _cost[start] = 0f;
        _cameBy[start] = -1;
        _entry[start] = startPoint;
        Push(start, Vector3.Distance(startPoint, goalPoint));
        while (_heapCount > 0)
        {
            var current = Pop(out var key);
            if (current == goal) return true;
            // Old heap entries are not removed when a triangle gets cheaper. If it was pushed at
            // 12 and again at 9, the entry at 12 is recognised here and dropped; the small margin
            // absorbs rounding.
            if (key > _cost[current] + Vector3.Distance(_entry[current], goalPoint) + 1e-3f) continue;
            for (var link = _network.FirstLink(current); link < _network.EndLink(current); link++)
            {
                var next = _network.LinkTarget(link);
                if (!NavNetwork.InMask(_network.Areas[next], mask)) continue;
                // Crossings are priced at their midpoints, except into the goal, where the point
                // nearest the target is used. Costs are therefore estimates, and the route chosen
                // need not be the shortest once pulled taut.
                var crossing = next == goal ? ClosestOnSegment(_network.PortalA(link), _network.PortalB(link), goalPoint) : (_network.PortalA(link) + _network.PortalB(link)) / 2f;
                var cost = _cost[current] + Vector3.Distance(_entry[current], crossing);
                // The start has cost 0, so it is never entered again, and the came-from chain
                // always ends there.
                if (_visited[next] == stamp && cost >= _cost[next]) continue;
                _visited[next] = stamp;
                _cost[next] = cost;
                _cameBy[next] = link;
                _cameFrom[next] = current;
                _entry[next] = crossing;
                if (_heapCount < _heap.Length) Push(next, cost + Vector3.Distance(crossing, goalPoint));
            }
        }
        return false;
    }

    /// <summary>The crossings from start to goal pulled taut (the funnel over the portals).</summary>
    private void Pull(int start, int goal, Vector3 startPoint, Vector3 goalPoint, NavMeshPath path)
    {
        // Counts the crossings first, because the chain runs backwards while the portals must be
        // stored forwards. With 3 crossings, slot 0 is the start, slots 1 to 3 are portals and
        // slot 4 is the goal.
        var count = 0;
        for (var t = goal; t != start; t = _cameFrom[t]) count++;
        path.Reserve(_network.TriangleCount + 2);
        _left[0] = _right[0] = startPoint;
        var index = count + 1;
        for (var t = goal; t != start; t = _cameFrom[t])
        {
            index--;
            var link = _cameBy[t];
            var a = _network.PortalA(link);
            var b = _network.PortalB(link);
            // Both directions of a link store the segment's ends in the same order, so left and
            // right are judged from the centre of the triangle being left.
            var centre = _network.Centres[_cameFrom[t]];
            if (Cross(centre, a, b) > 0f)
            {
                _right[index] = a;
                _left[index] = b;
            }
            else
            {
                _right[index] = b;
                _left[index] = a;
            }
        }
        // The goal acts as a last portal of zero width, which makes the funnel close on it.
        _left[count + 1] = goalPoint;
        _right[count + 1] = goalPoint;
        path.Add(startPoint);
        var apex = startPoint;
        var left = startPoint;
        var right = startPoint;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i <= count + 1; i++)
        {
            var newLeft = _left[i];
            var newRight = _right[i];
            // The right side moves only if the new point keeps or narrows the funnel; a point that
            // would widen it is ignored.
            if (Cross(apex, right, newRight) >= 0f)
            {
                // Right after a restart the side lies on the apex and has no direction, so any new
                // point is taken. Otherwise it must not cross the left side.
                if (Near(apex, right) || Cross(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side has crossed the left, so the path must bend at the left
                    // point. That becomes the new apex, and the scan resumes at the portal after
                    // it, as the loop adds 1 to i.
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(path, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            // The same steps mirrored for the left side, where a crossing bends the path at the
            // right point.
            if (Cross(apex, left, newLeft) <= 0f)
            {
                if (Near(apex, left) || Cross(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(path, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(path, goalPoint);
    }

    private static void AddCorner(NavMeshPath path, Vector3 corner)
    {
        // Skips a corner within 1 mm of the last one, so a goal equal to the start leaves a single
        // corner.
        if (path.CornerCount > 0 && Vector3.DistanceSquared(path.Corner(path.CornerCount - 1), corner) < 1e-6f) return;
        path.Add(corner);
    }

    /// <summary>
    /// Compares on the ground plane only, with a reach of 0.1 mm.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-8f;

    /// <summary>Positive when c lies left of the line a→b, seen from above.</summary>
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var squared = ab.LengthSquared();
        // A segment of almost no length would divide by nearly zero, so one end stands for it.
        if (squared < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / squared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Min-heap insert: larger parents shift down until the new key fits, and the entry is written
    /// once at the end. The caller makes sure there is room.
    /// </summary>
    private void Push(int triangle, float key)
    {
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heapKey[parent] <= key) break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = triangle;
        _heapKey[i] = key;
    }

    /// <summary>
    /// Takes the smallest key, then sinks the last entry from the root, moving the smaller child up
    /// each time. The heap must not be empty.
    /// </summary>
    private int Pop(out float key)
    {
        var top = _heap[0];
        key = _heapKey[0];
        var lastTriangle = _heap[--_heapCount];
        var lastKey = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = lastTriangle;
        _heapKey[i] = lastKey;
        return top;
    }
}
