/*
 * Checks how RenderBatches groups renderers that can be drawn together and hands over their
 * matrices. Every test follows the same order: build the scene, step the engine, call Sync to
 * bring the batches up to date with the render world, then read the batches. Sync has to be called
 * again after a change, because the batches show the state of the last call. Gather and
 * GatherStatic then pick members of a batch by camera and by whether they stand still.
 */
using System.Numerics;
using PatrolCity.Desktop.Rendering;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Desktop;

public class RenderBatchesTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Depth 10 puts the box in front of a camera left at its starting position and rotation.
    /// </summary>
    private static MeshRenderer Box(Color color, float x)
    {
        var box = Primitives.Create(PrimitiveType.Cube, color);
        box.Transform.Position = new Vector3(x, 0f, 10f);
        return box.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Sizes are sorted so that the tests do not depend on the order of the batches.
    /// </summary>
    private static int[] Sizes(RenderBatches batches) => batches.Batches.Select(static b => b.Members.Count).OrderBy(static n => n).ToArray();

    [Fact]
    public void RenderersWithTheSameMeshAndLookShareOneBatchAndMoveWhenTheLookChanges()
    {
        using var h = new GameHarness();
        new GameObject("Camera").AddComponent<Camera>();
        var greys = Enumerable.Range(0, 3).Select(i => Box(Grey, i)).ToArray();
        var red = Box(Color.Red, 5f);
        var batches = new RenderBatches();
        var world = RenderWorld.Of(h.Engine);
        h.Step();
        batches.Sync(world, Array.Empty<MeshRenderer>());
        Assert.Equal(new[] { 1, 3 }, Sizes(batches));

        // Only this box changes colour, not the others made with the same grey, so it leaves them
        // and joins the red one: 3 and 1 become 2 and 2.
        greys[0].Material.Color = Color.Red;
        batches.Sync(world, Array.Empty<MeshRenderer>());
        Assert.Equal(new[] { 2, 2 }, Sizes(batches));

        // One grey box is disabled and the original red one destroyed. What remains is one grey
        // box and the recoloured one, each in its own batch.
        greys[1].Enabled = false;
        EngineObject.DestroyImmediate(red.GameObject);
        batches.Sync(world, Array.Empty<MeshRenderer>());
        Assert.Equal(new[] { 1, 1 }, Sizes(batches));

        // A transparent renderer leaves the batches and is listed in Transparent instead, so only
        // the recoloured box is still batched.
        greys[2].Material.Transparent = true;
        batches.Sync(world, Array.Empty<MeshRenderer>());
        Assert.Equal(new[] { 1 }, Sizes(batches));
        Assert.Single(batches.Transparent);
    }

    [Fact]
    public void GatherHandsOverTheMatricesOfWhatTheCameraSeesAndFollowsMoves()
    {
        using var h = new GameHarness();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var ahead = Box(Grey, 0f);
        var behind = Box(Grey, 0f);
        behind.Transform.Position = new Vector3(0f, 0f, -10f);
        var batches = new RenderBatches();
        var world = RenderWorld.Of(h.Engine);
        h.Step();
        batches.Sync(world, Array.Empty<MeshRenderer>());
        // Visibility is kept as a bit mask with one bit per camera, and this is the bit of the
        // test's camera.
        var bit = 1UL << camera.VisibilityIndex;

        // Both boxes belong to this batch, but the one at depth -10 is behind the camera, so one
        // matrix is returned.
        var count = batches.Batches[0].Gather(bit, false, out var matrices);
        Assert.Equal(1, count);
        // The matrices come out transposed; transposing them back puts the position where
        // Translation reads it.
        Assert.Equal(10f, Matrix4x4.Transpose(matrices[0]).Translation.Z);

        ahead.Transform.Position = new Vector3(1f, 2f, 20f);
        h.Step();
        batches.Sync(world, Array.Empty<MeshRenderer>());
        batches.Batches[0].Gather(bit, false, out matrices);
        Assert.Equal(new Vector3(1f, 2f, 20f), Matrix4x4.Transpose(matrices[0]).Translation);
        Assert.NotNull(behind);
    }

    [Fact]
    public void AMapCameraGathersOnlyTheMovingMembersAndTheImageOnlyTheStandingOnes()
    {
        using var h = new GameHarness();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var moving = Box(Grey, 0f);
        var standing = Box(Grey, 2f);
        standing.IsStatic = true;
        var batches = new RenderBatches();
        var world = RenderWorld.Of(h.Engine);
        h.Step();
        // Unlike the other tests, this one passes the world's static renderers, which tells Sync
        // which members stand still.
        batches.Sync(world, world.StaticRenderers);
        var batch = Assert.Single(batches.Batches);
        var bit = 1UL << camera.VisibilityIndex;

        // With false both visible boxes are gathered, with true the static one is left out. Their
        // X positions, 0 and 2, show which box a matrix belongs to.
        Assert.Equal(2, batch.Gather(bit, false, out _));
        Assert.Equal(1, batch.Gather(bit, true, out var matrices));
        Assert.Equal(moving.Transform.Position.X, Matrix4x4.Transpose(matrices[0]).Translation.X);
        Assert.Equal(1, batch.GatherStatic(out matrices));
        Assert.Equal(standing.Transform.Position.X, Matrix4x4.Transpose(matrices[0]).Translation.X);
    }
}
