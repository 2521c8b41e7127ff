/*
 * Checks which renderers the cameras see, how the render world keeps static and dynamic renderers
 * apart, and how points map between world and screen. MakeCamera and MakeBox build the scene, and
 * h.Step then works out visibility, so most tests change something, step, and read the result.
 * Static renderers are also read through RenderWorld, by each camera's VisibilityIndex and by a
 * version that changes with the static set. Several tests compare two routes to one answer, such
 * as a static box with a moving twin.
 */
using System.Numerics;
using PatrolCity.Desktop.Rendering;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class RenderVisibilityTests
{
    private const int FarLayer = 8;

    /// <summary>
    /// Only FarLayer gets a cull distance. The other entries stay 0, which sets no limit of their
    /// own: a layer 0 box at z 80 is still seen, while a FarLayer box there is not.
    /// </summary>
    private static Camera MakeCamera(string name = "Camera")
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        var distances = new float[Camera.LayerCount];
        distances[FarLayer] = 50f;
        camera.LayerCullDistances = distances;
        return camera;
    }

    private static MeshRenderer MakeBox(Vector3 position, int layer = 0)
    {
        var box = Primitives.Create(PrimitiveType.Cube, Color.White);
        box.Transform.Position = position;
        box.Layer = layer;
        return box.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// The row at 50.4 is visible although its centre is past the 50 unit limit, so the box's
    /// extent counts and not just its centre. The row at 1200 is on a layer without a limit and
    /// fails on the camera's own range.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0, true)]
    [InlineData(0f, 0f, -10f, 0, false)]
    [InlineData(100f, 0f, 10f, 0, false)]
    [InlineData(0f, 0f, 1200f, 0, false)]
    [InlineData(0f, 0f, 40f, FarLayer, true)]
    [InlineData(0f, 0f, 80f, FarLayer, false)]
    [InlineData(0f, 0f, 80f, 0, true)]
    [InlineData(0f, 0f, 50.4f, FarLayer, true)]
    public void RendererIsVisibleOnlyInsideTheViewAndItsLayersCullDistance(float x, float y, float z, int layer, bool expected)
    {
        using var h = new GameHarness();
        MakeCamera();
        var box = MakeBox(new Vector3(x, y, z), layer);
        // A static box in the same place as the moving one, so that both visibility paths must
        // give the same answer for each row.
        var still = MakeBox(new Vector3(x, y, z), layer);
        still.IsStatic = true;
        h.Step();
        Assert.Equal(expected, box.IsVisible);
        Assert.Equal(expected, still.IsVisible);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(37f, 10f)]
    [InlineData(90f, -5f)]
    public void StaticRenderersInCellsWhollyInViewAreSeenExactlyAsTheirMovingTwins(float yaw, float pitch)
    {
        using var h = new GameHarness();
        var camera = MakeCamera();
        camera.Transform.Rotation = MathX.Euler(pitch, yaw, 0f);
        var pairs = new List<(MeshRenderer Still, MeshRenderer Moving)>();
        for (var x = -120f; x <= 120f; x += 8f)
        {
            for (var z = -120f; z <= 120f; z += 8f)
            {
                // Alternates layers like a chessboard, since x + z is a multiple of 8: (0, 0)
                // gives 0 and layer 0, while (8, 0) gives 1 and FarLayer. Negative sums work too,
                // as -1 & 1 is 1.
                var layer = ((int)(x + z) / 8 & 1) == 0 ? 0 : FarLayer;
                var place = new Vector3(x, 0f, z);
                var still = MakeBox(place, layer);
                still.IsStatic = true;
                pairs.Add((still, MakeBox(place, layer)));
            }
        }
        h.Step();
        // This check and the next keep the comparison from passing emptily: some FarLayer boxes
        // must be seen, and some boxes within 100 units must not.
        Assert.Contains(pairs, p => p.Still.IsVisible && p.Still.GameObject.Layer == FarLayer);
        Assert.Contains(pairs, p => !p.Still.IsVisible && p.Moving.Transform.Position.Length() < 100f);
        Assert.All(pairs, p => Assert.True(p.Still.IsVisible == p.Moving.IsVisible, $"{p.Still.Transform.Position} on layer {p.Still.GameObject.Layer}"));
    }

    [Fact]
    public void StaticRenderersAreSeenCameraByCameraAndTheirListFollowsWhatEachCameraSees()
    {
        using var h = new GameHarness();
        var front = MakeCamera("Front");
        var back = MakeCamera("Back");
        back.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        var ahead = MakeBox(new Vector3(0f, 0f, 10f));
        var behind = MakeBox(new Vector3(0f, 0f, -10f));
        var farAway = MakeBox(new Vector3(500f, 0f, 10f));
        foreach (var box in new[] { ahead, behind, farAway }) box.IsStatic = true;
        var world = RenderWorld.Of(h.Engine);
        h.Step();
        // The front camera looks along +Z and the back one is turned round, so each list holds one
        // box, and the box at x 500 is in neither.
        Assert.Equal(new[] { ahead }, world.StaticVisibleTo(front.VisibilityIndex));
        Assert.Equal(new[] { behind }, world.StaticVisibleTo(back.VisibilityIndex));
        Assert.True(ahead.IsVisibleTo(front) && !ahead.IsVisibleTo(back));
        Assert.False(farAway.IsVisible);

        // With the back camera off, only the front one is left, and after the move both near boxes
        // are behind it. Its list must empty, and IsVisible must not keep the back camera's
        // earlier result.
        back.Enabled = false;
        ahead.Transform.Position = new Vector3(0f, 0f, -10f);
        h.Step();
        Assert.Empty(world.StaticVisibleTo(front.VisibilityIndex));
        Assert.False(ahead.IsVisible);
        Assert.False(behind.IsVisible);
    }

    [Fact]
    public void TheStaticSetChangesItsVersionOnEveryChangeThatShowsAndOnlyThen()
    {
        using var h = new GameHarness();
        MakeCamera();
        var world = RenderWorld.Of(h.Engine);
        var holder = new GameObject("Holder");
        var box = MakeBox(new Vector3(0f, 0f, 10f));
        box.Transform.Parent = holder.Transform;
        var moving = MakeBox(new Vector3(0f, 0f, 12f));
        h.Step();
        var version = world.StaticVersion;
        // Moving or recolouring a dynamic renderer must leave the static version alone, or static
        // data would count as changed on every frame in which something moves.
        moving.Transform.Position += Vector3.UnitX;
        moving.Material.Color = Color.Red;
        h.Step();
        Assert.Equal(version, world.StaticVersion);
        Assert.Equal(2, world.DynamicRenderers.Count);

        // The order matters, because each change builds on the last. The box must be static before
        // the rest can count, and "switched on" follows "switched off" so that it ends up back in
        // the static list.
        var changes = new (string What, Action Change)[]
        {
            ("made static", () => box.IsStatic = true),
            ("moved", () => box.Transform.Position += Vector3.UnitX),
            ("moved with its parent", () => holder.Transform.Position += Vector3.UnitY),
            ("given a mesh", () => box.Mesh = Primitives.Mesh(PrimitiveType.Sphere)),
            ("given a material", () => box.SharedMaterial = new Material(Color.Blue)),
            ("switched off", () => box.Enabled = false),
            ("switched on", () => box.Enabled = true),
        };
        foreach (var (what, change) in changes)
        {
            version = world.StaticVersion;
            change();
            h.Step();
            Assert.True(world.StaticVersion != version, what);
        }
        Assert.Equal(new[] { box }, world.StaticRenderers);
        Assert.Equal(new[] { moving }, world.DynamicRenderers);
        // No step follows, so the two lists must reflect the switch at once.
        box.IsStatic = false;
        Assert.Empty(world.StaticRenderers);
        Assert.Equal(2, world.DynamicRenderers.Count);
    }

    [Fact]
    public void HiddenOrSwitchedOffRendererIsNotVisible()
    {
        using var h = new GameHarness();
        MakeCamera();
        var box = MakeBox(new Vector3(0f, 0f, 10f));
        h.Step();
        Assert.True(box.IsVisible);
        box.Enabled = false;
        // Switching the renderer off hides it without a step, whereas the object shown again below
        // stays not visible until a step has looked at it.
        Assert.False(box.IsVisible);
        box.Enabled = true;
        box.GameObject.SetActive(false);
        h.Step();
        box.GameObject.SetActive(true);
        Assert.False(box.IsVisible);
        h.Step();
        Assert.True(box.IsVisible);
    }

    [Fact]
    public void ScreenMappingKeepsRightOnTheRightAndRaysGoBackThroughThePoint()
    {
        using var h = new GameHarness();
        var camera = MakeCamera();
        camera.Transform.SetPositionAndRotation(new Vector3(2f, 3f, -4f), MathX.Euler(10f, 25f, 0f));
        // Ten units ahead, two to the right and one up, so both viewport coordinates must be above
        // the 0.5 centre and the depth must be 10.
        var point = camera.Transform.Position + camera.Transform.Forward * 10f + camera.Transform.Right * 2f + camera.Transform.Up;

        var viewport = camera.WorldToViewportPoint(point);
        Assert.True(viewport.X > 0.5f);
        Assert.True(viewport.Y > 0.5f);
        Assert.Equal(10f, viewport.Z, 3);

        // Repeats the mapping with the renderer's own matrices. Dividing by W gives -1 to 1, and
        // (n + 1) / 2 turns that into 0 to 1, so 0 becomes the centre at 0.5. System.Numerics uses
        // row vectors, hence view before projection.
        var clip = Vector4.Transform(new Vector4(point, 1f), GlMatrices.View(camera) * GlMatrices.Projection(camera));
        Assert.Equal(viewport.X, (clip.X / clip.W + 1f) * 0.5f, 3);
        Assert.Equal(viewport.Y, (clip.Y / clip.W + 1f) * 0.5f, 3);

        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(point));
        // The dot product is the distance along the ray to the spot nearest the point, which holds
        // for a direction of unit length.
        var closest = ray.GetPoint(Vector3.Dot(point - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(closest, point) < 1e-3f);
        Assert.Equal(point.X, camera.ViewportToWorldPoint(viewport).X, 3);
    }

    [Fact]
    public void MainCameraIsTheFirstEnabledCameraTaggedMain()
    {
        using var h = new GameHarness();
        var untagged = MakeCamera("Plain");
        var first = MakeCamera("First");
        first.Tag = Camera.MainCameraTag;
        var second = MakeCamera("Second");
        second.Tag = Camera.MainCameraTag;
        // The untagged camera was made first and is passed over. No step runs between the changes
        // below, so Main must follow each of them at once.
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.NotNull(untagged);
    }
}
