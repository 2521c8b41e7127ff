/*
 * Checks that a Mesh keeps its bounds, version and attribute arrays consistent as its data is
 * replaced, and that the built-in primitives are wound to face outward. Most cases use the
 * four-vertex strip from Strip, whose extents are easy to work out by hand. Data that does not fit
 * the vertices must be refused with a logged error, which the tests count through the harness.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class MeshTests
{
    /// <summary>
    /// Gives two vertices at z 0 and two at z `length`, the far pair raised by 0.1. `width` is the
    /// half width: 0.5 spans x from -0.5 to 0.5.
    /// </summary>
    private static Vector3[] Strip(float length, float width) =>
        new[] { new Vector3(-width, 0f, 0f), new Vector3(width, 0f, 0f), new Vector3(-width, 0.1f, length), new Vector3(width, 0.1f, length) };

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void RebuiltMeshHasTheBoundsOfItsNewVerticesAndTheRendererFollowsAtOnce()
    {
        using var h = new GameHarness();
        var holder = new GameObject("Marks");
        var renderer = holder.AddComponent<MeshRenderer>();
        var mesh = new Mesh("Marks");
        renderer.Mesh = mesh;
        mesh.Vertices = Strip(2f, 0.5f);
        mesh.Triangles = new[] { 0, 2, 1, 2, 3, 1 };
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0.5f, 0.1f, 2f), mesh.Bounds.Max);
        var firstVersion = mesh.Version;

        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        mesh.Vertices = Strip(6f, 1f).Select(static v => v + new Vector3(10f, 0f, 0f)).ToArray();
        mesh.Triangles = new[] { 0, 2, 1, 2, 3, 1 };
        Assert.NotEqual(firstVersion, mesh.Version);
        Assert.Equal(new Vector3(9f, 0f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(11f, 0.1f, 6f), mesh.Bounds.Max);
        // The renderer is given the mesh just once, before it had vertices, so its bounds must
        // follow the mesh's present content.
        Near(new Vector3(10f, 0.05f, 3f), renderer.Bounds.Center);

        holder.Transform.Position = new Vector3(0f, 5f, 0f);
        holder.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // Scale applies before position: x 9 to 11 doubles to 18 to 22, and y 0 to 0.1 is raised
        // by 5.
        Near(new Vector3(18f, 5f, 0f), renderer.Bounds.Min);
        Near(new Vector3(22f, 5.1f, 6f), renderer.Bounds.Max);
    }

    [Fact]
    public void AttributesAndTrianglesThatDoNotFitTheVerticesAreRefused()
    {
        using var h = new GameHarness { ExpectErrors = true };
        var mesh = new Mesh("Strip") { Vertices = Strip(1f, 1f) };
        mesh.Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        mesh.Triangles = new[] { 0, 2, 1 };

        // Index 7 is past the last of four vertices, and one colour cannot cover four; each
        // assignment logs an error and leaves the earlier value in place.
        mesh.Triangles = new[] { 0, 2, 7 };
        mesh.Colors = new[] { Color.White };
        Assert.Equal(new[] { 0, 2, 1 }, mesh.Triangles);
        Assert.Empty(mesh.Colors);
        Assert.Equal(2, h.Errors.Count);

        // Changing the vertex count drops the normals and triangles, since they were made for four
        // vertices.
        mesh.Vertices = Strip(1f, 1f).Take(2).ToArray();
        Assert.Empty(mesh.Normals);
        Assert.Empty(mesh.Triangles);
    }

    [Fact]
    public void PrimitivesFaceOutwardWithClockwiseFrontFaces()
    {
        foreach (var type in Enum.GetValues<PrimitiveType>())
        {
            var mesh = Primitives.Mesh(type);
            var vertices = mesh.Vertices;
            var normals = mesh.Normals;
            var triangles = mesh.Triangles;
            for (var i = 0; i < triangles.Length; i += 3)
            {
                var face = Vector3.Cross(vertices[triangles[i + 1]] - vertices[triangles[i]], vertices[triangles[i + 2]] - vertices[triangles[i]]);
                // A triangle with almost no area has no usable direction, so its winding cannot be
                // judged.
                if (face.LengthSquared() < 1e-10f) continue;
                Assert.True(Vector3.Dot(face, normals[triangles[i]]) > 0f, $"{type} triangle {i / 3} faces inward");
            }
        }
    }

    [Fact]
    public void OverwritingAtTheSameSizeMakesNoGarbageAndAMismatchedListLeavesTheMeshAsItWas()
    {
        using var h = new GameHarness { ExpectErrors = true };
        var mesh = new Mesh("Marks");
        int[] triangles = [0, 2, 1, 2, 3, 1];
        var colours = new Color[4];
        mesh.Overwrite(Strip(2f, 0.5f), [], [], colours, [], triangles);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first Overwrite lies outside the measurement. The limit is not zero because Strip
        // allocates its array of four vectors within the measured span.
        mesh.Overwrite(Strip(3f, 0.5f).AsSpan(), [], [], colours, [], triangles);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 200);
        Near(new Vector3(0f, 0.05f, 1.5f), mesh.Bounds.Center);

        var version = mesh.Version;
        mesh.Overwrite(Strip(9f, 0.5f), [], [], new Color[3], [], triangles);
        // Refused because index 4 is one past the last vertex, as the call above is for three
        // colours on four vertices. The unchanged version shows that neither call altered the
        // mesh.
        mesh.Overwrite(Strip(9f, 0.5f), [], [], colours, [], [0, 1, 4]);
        Assert.Equal(version, mesh.Version);
        Assert.Equal(2, h.Errors.Count);
    }
}
