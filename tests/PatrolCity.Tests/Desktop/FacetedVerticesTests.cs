/*
 * Checks how FacetedVertices turns a mesh into flat-shaded faces: Triangles index its new
 * vertices, Sources maps each new vertex back to a mesh vertex, and Normals holds the normal per
 * new vertex. The tests compare these lists with the source mesh, count how many vertices were
 * shared or split, and check that Refill can reuse one instance for another mesh.
 */
using System.Numerics;
using PatrolCity.Desktop.Rendering;
using PatrolCity.Platform.Rendering;
using Xunit;

namespace PatrolCity.Tests.Desktop;

public class FacetedVerticesTests
{
    public static TheoryData<PrimitiveType> Shapes => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryCornerOfAFaceCarriesTheOutwardFaceNormalAndTheFacesKeepTheirCorners(PrimitiveType type)
    {
        var mesh = Primitives.Mesh(type);
        var faceted = FacetedVertices.Of(mesh, 0);
        var positions = mesh.Vertices;
        var original = mesh.Triangles;
        Assert.Equal(original.Length, faceted.Triangles.Count);
        for (var t = 0; t < original.Length; t += 3)
        {
            var corners = Enumerable.Range(t, 3).Select(i => faceted.Triangles[i]).ToArray();
            // New vertices may be numbered differently from the mesh's, so corners are compared by
            // position, through Sources, and in their winding order.
            for (var k = 0; k < 3; k++) Assert.Equal(positions[original[t + k]], positions[faceted.Sources[corners[k]]]);
            var face = Vector3.Cross(positions[original[t + 1]] - positions[original[t]], positions[original[t + 2]] - positions[original[t]]);
            // A triangle with almost no area has no usable direction to normalize, so its normal
            // is not checked.
            if (face.LengthSquared() < 1e-12f) continue;
            foreach (var corner in corners)
                Assert.True(Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(faceted.Normals[corner])) > 0.999f, $"{type} face {t / 3}");
        }
    }

    [Fact]
    public void FlatFacesShareTheirVerticesAndSmoothOnesGetTheirOwn()
    {
        // A cube has 6 faces of 4 corners, so 24 vertices mean that the two triangles of a face
        // share their common corners.
        Assert.Equal(24, FacetedVertices.Of(Primitives.Mesh(PrimitiveType.Cube), 0).Sources.Count);
        var sphere = Primitives.Mesh(PrimitiveType.Sphere);
        Assert.True(FacetedVertices.Of(sphere, 0).Sources.Count > sphere.VertexCount);
    }

    [Fact]
    public void AMeshWithoutNormalsGetsItsFaceNormalsTurnedUpward()
    {
        // The first triangle lies flat: its edges Z and X give the cross product +Y. The second
        // stands upright, so turning it upward decides nothing and either sign of X is accepted.
        // Vertex 0 belongs to both with different normals, which makes 6 vertices out of 5.
        var mesh = new Mesh("Bare")
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 1f) },
            Triangles = new[] { 0, 1, 2, 0, 3, 4 },
        };
        var faceted = FacetedVertices.Of(mesh, 0);
        Assert.Equal(6, faceted.Sources.Count);
        Assert.All(faceted.Triangles.Take(3), i => Assert.Equal(Vector3.UnitY, faceted.Normals[i]));
        Assert.All(faceted.Triangles.Skip(3), i => Assert.Equal(1f, MathF.Abs(faceted.Normals[i].X), 3));
    }

    [Fact]
    public void RefillingForAMeshEditedEachFrameMatchesAFreshFacetingAndAllocatesNothing()
    {
        var sphere = Primitives.Mesh(PrimitiveType.Sphere);
        var cube = Primitives.Mesh(PrimitiveType.Cube);
        var reused = FacetedVertices.Of(sphere, 0);
        reused.Refill(cube, 0);
        var fresh = FacetedVertices.Of(cube, 0);
        Assert.Equal(fresh.Sources, reused.Sources);
        Assert.Equal(fresh.Normals, reused.Normals);
        Assert.Equal(fresh.Triangles, reused.Triangles);

        // The sphere is filled once before measuring, so that any growth of the lists after the
        // smaller cube is not counted.
        reused.Refill(sphere, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        reused.Refill(sphere, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
