/*
 * Checks how StaticMerge bakes static renderers into shared chunks and how a chunk picks the faces
 * to draw for a view. StaticBox makes the pieces, and Merge steps the engine once before building
 * chunks from the world's static renderers. The tests then compare vertices, colours and
 * membership, pass the leftovers to RenderBatches, and ask CopyFacingFaces for the indices a
 * camera needs.
 */
using System.Numerics;
using PatrolCity.Desktop.Rendering;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Desktop;

public class StaticMergeTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    private static MeshRenderer StaticBox(Color color, Vector3 position, float yaw = 0f)
    {
        var box = Primitives.Create(PrimitiveType.Cube, color);
        box.Transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        var renderer = box.GetComponent<MeshRenderer>()!;
        renderer.IsStatic = true;
        return renderer;
    }

    private static List<StaticChunkData> Merge(GameHarness h)
    {
        h.Step();
        return StaticMerge.Build(RenderWorld.Of(h.Engine).StaticRenderers);
    }

    [Fact]
    public void PlainPiecesAreMergedInPlaceWithTheirColourAndGlowAndTheOthersAreLeftToTheBatches()
    {
        using var h = new GameHarness();
        new GameObject("Camera").AddComponent<Camera>();
        var plain = StaticBox(Grey, new Vector3(3f, 1f, 10f));
        // The uneven scale makes the vertex comparison below cover scaling as well as position.
        plain.Transform.LocalScale = new Vector3(2f, 4f, 2f);
        var glowing = StaticBox(Grey, new Vector3(-3f, 1f, 10f));
        // Glow separates chunks: this piece has the same grey as the plain one but must land in a
        // chunk of its own.
        glowing.SharedMaterial = new Material(Grey) { EmissionColor = Color.Red };
        var glass = StaticBox(Grey, new Vector3(0f, 1f, 10f));
        glass.Material.Transparent = true;
        var painted = StaticBox(Grey, new Vector3(0f, 3f, 10f));
        painted.Material.MainTexture = new Texture(2, 2);
        var twoLooks = StaticBox(Grey, new Vector3(0f, 5f, 10f));
        // Two materials on one renderer keep it out of the merge, as transparency and a texture do
        // for the two pieces before it.
        twoLooks.SharedMaterials = new[] { new Material(Grey), new Material(Color.Red) };

        var chunks = Merge(h);

        // Ordering by the red channel puts black first, so the order in which chunks are built
        // does not matter.
        Assert.Equal(new[] { Color.Black, Color.Red }, chunks.Select(c => c.Emission).OrderBy(c => c.R));
        var merged = chunks.SelectMany(c => c.Members).Select(m => m.Renderer).ToHashSet();
        Assert.Equal(new HashSet<MeshRenderer> { plain, glowing }, merged);
        var chunk = chunks.Single(c => c.Emission == Color.Black);
        var expected = Primitives.Mesh(PrimitiveType.Cube).Vertices.Select(v => Vector3.Transform(v, plain.Transform.LocalToWorldMatrix));
        // Comparing sets ignores vertex order and repeats, but the positions must match exactly,
        // so the merge has to give the same floating-point results as this transform.
        Assert.Equal(expected.ToHashSet(), chunk.Positions.ToHashSet());
        Assert.All(chunk.Colors, c => Assert.Equal(Grey, c));

        var batches = new RenderBatches();
        // Sync takes the static renderers that were not merged as its second argument. The
        // textured and two-material pieces account for the two batches, and the glass one goes to
        // the transparent list.
        batches.Sync(RenderWorld.Of(h.Engine), RenderWorld.Of(h.Engine).StaticRenderers.Where(r => !merged.Contains(r)).ToList());
        Assert.Equal(2, batches.Batches.Count);
        Assert.Single(batches.Transparent);
    }

    /// <summary>
    /// Each row gives eye, direction, projection and expected face count for a cube at the origin.
    /// At (5, 0.2, 0) the eye is outside only the +X face, at (5, 5, 5) it is outside three, and
    /// from the centre it is in front of none. The orthographic rows look along an axis and get one
    /// face.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, int> Views => new()
    {
        { new Vector3(5f, 0.2f, 0f), -Vector3.UnitX, false, 1 },
        { new Vector3(5f, 5f, 5f), Vector3.Normalize(-Vector3.One), false, 3 },
        { new Vector3(0f, 0f, 0f), Vector3.UnitZ, false, 0 },
        { new Vector3(0f, 50f, 0f), -Vector3.UnitY, true, 1 },
        { new Vector3(0f, 0.2f, -50f), Vector3.UnitZ, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ACameraGetsTheFacesItCouldSeeTheFrontOfAndNoMore(Vector3 eye, Vector3 forward, bool orthographic, int faces)
    {
        using var h = new GameHarness();
        new GameObject("Camera").AddComponent<Camera>();
        StaticBox(Grey, Vector3.Zero);
        var chunk = Merge(h).Single();
        // Sized for the whole chunk, so the copied faces fit however many are kept.
        var target = new ushort[chunk.Indices.Count];
        var count = chunk.CopyFacingFaces(chunk.Members[0], new StaticView(eye, forward, orthographic), target, 0);
        // A cube face is two triangles, or six indices, so three visible faces give 18.
        Assert.Equal(faces * 6, count);
    }

    /// <summary>
    /// Only missing faces fail here. Faces kept without need are caught by the exact counts of the
    /// test above.
    /// </summary>
    [Fact]
    public void NoFaceACameraCouldSeeTheFrontOfIsLeftOut()
    {
        using var h = new GameHarness();
        new GameObject("Camera").AddComponent<Camera>();
        StaticBox(Grey, new Vector3(2f, 0.5f, 3f));
        StaticBox(Grey, new Vector3(-4f, 2f, 1f), yaw: 30f);
        // The cylinder and the turned box add faces that do not line up with the axes.
        var box = Primitives.Create(PrimitiveType.Cylinder, Grey);
        box.Transform.Position = new Vector3(0f, 1f, -3f);
        box.GetComponent<MeshRenderer>()!.IsStatic = true;
        var chunk = Merge(h).Single();
        // The fixed seed repeats the same 200 eye positions on every run, so a failure can be
        // reproduced.
        var random = new Random(7);
        var target = new ushort[chunk.Indices.Count];
        for (var trial = 0; trial < 200; trial++)
        {
            var eye = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 8f - 1f, random.NextSingle() * 20f - 10f);
            var view = new StaticView(eye, Vector3.UnitZ, orthographic: false);
            foreach (var member in chunk.Members)
            {
                // Each call writes from index 0 over the previous result, so the kept part is
                // copied out before the next one.
                var kept = target.Take(chunk.CopyFacingFaces(member, view, target, 0)).ToArray();
                var keptFaces = Enumerable.Range(0, kept.Length / 3).Select(t => (kept[t * 3], kept[t * 3 + 1], kept[t * 3 + 2])).ToHashSet();
                // Reads the member's indices as one unbroken block that starts at its first run.
                var all = chunk.Indices.Skip(member.RunStarts[0]).Take(member.IndexCount).ToArray();
                for (var t = 0; t < all.Length; t += 3)
                {
                    var (a, b, c) = (chunk.Positions[all[t]], chunk.Positions[all[t + 1]], chunk.Positions[all[t + 2]]);
                    // The cross product gives the triangle's normal, and a positive dot product
                    // puts the eye on its front side. An eye exactly in the plane gives 0 and
                    // demands nothing.
                    var front = Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0f;
                    if (front) Assert.Contains((all[t], all[t + 1], all[t + 2]), keptFaces);
                }
            }
        }
    }

    [Fact]
    public void PiecesSpillIntoANewChunkBeforeTheVertexLimit()
    {
        using var h = new GameHarness();
        new GameObject("Camera").AddComponent<Camera>();
        // Lays out 50 rows of 60 boxes, two units apart; box 61 stands at x 2, z 2.
        for (var i = 0; i < 3000; i++) StaticBox(Grey, new Vector3(i % 60 * 2f, 0f, i / 60 * 2f));
        var chunks = Merge(h);
        Assert.Equal(2, chunks.Count);
        Assert.Equal(3000, chunks.Sum(c => c.Members.Count));
        // Indices are copied into ushort arrays, which can address at most 65,536 vertices. They
        // must also count from the start of their own chunk, so each is checked against that
        // chunk's positions.
        Assert.All(chunks, c => Assert.True(c.Positions.Count <= StaticMerge.MaxChunkVertices && c.Indices.All(i => i < c.Positions.Count)));
    }
}
