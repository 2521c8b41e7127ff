using System.Numerics;

namespace PatrolCity.Desktop.Track;

/// <summary>
/// The test track's centre line: a closed curve through a few control points, sampled every few
/// metres, with a long straight, sweeping bends and a chicane, flat on the ground.
/// </summary>
internal sealed class TrackLayout
{
    public const float RoadWidth = 13f;
    public const float LaneOffset = 3.2f;
    private const float SampleSpacing = 3f;

    private static readonly Vector2[] ControlPoints =
    {
        new(0f, -150f), new(0f, 150f), new(40f, 260f), new(160f, 300f), new(280f, 240f), new(300f, 120f),
        new(230f, 40f), new(260f, -80f), new(330f, -160f), new(300f, -280f), new(170f, -320f), new(60f, -290f),
    };

    private TrackLayout(Vector3[] centre)
    {
        Centre = centre;
        Right = new Vector3[centre.Length];
        for (var i = 0; i < centre.Length; i++)
        {
            var ahead = centre[(i + 1) % centre.Length] - centre[(i - 1 + centre.Length) % centre.Length];
            var forward = Vector3.Normalize(ahead with { Y = 0f });
            Right[i] = new Vector3(forward.Z, 0f, -forward.X);
        }
    }

    /// <summary>Centre-line samples in driving order; the last joins the first.</summary>
    public Vector3[] Centre { get; }

    /// <summary>The unit vector to the right of the driving direction at each sample.</summary>
    public Vector3[] Right { get; }

    public int Count => Centre.Length;

    public Vector3 Forward(int i) => Vector3.Normalize((Centre[(i + 1) % Count] - Centre[i]) with { Y = 0f });

    /// <summary>A point beside the centre line: positive offsets to the right of the driving direction.</summary>
    public Vector3 Beside(int i, float offset) => Centre[i % Count] + Right[i % Count] * offset;

    public static TrackLayout Create()
    {
        var points = new List<Vector3>();
        var n = ControlPoints.Length;
        for (var k = 0; k < n; k++)
        {
            var p0 = ControlPoints[(k - 1 + n) % n];
            var p1 = ControlPoints[k];
            var p2 = ControlPoints[(k + 1) % n];
            var p3 = ControlPoints[(k + 2) % n];
            var steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / SampleSpacing));
            for (var s = 0; s < steps; s++)
            {
                var p = CatmullRom(p0, p1, p2, p3, s / (float)steps);
                points.Add(new Vector3(p.X, 0f, p.Y));
            }
        }
        return new TrackLayout(points.ToArray());
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
