/*
 * Places its props by reading positions and directions from the TrackLayout, without changing it.
 * Build tests a grid of spots over the whole area against DistanceToRoad, then walks the samples
 * to plant roadside trees, and last sets out barriers and cones. Boxes go through Solid, which
 * gives them a collider. One Random is handed down to the building and tree helpers, so the
 * scenery depends on the order of the calls.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Track;

/// <summary>What stands around the loop: blocks of buildings with window rows, trees, concrete barriers and a few cones to knock over.</summary>
internal static class TrackScenery
{
    /// <summary>
    /// The list length feeds random.Next, so adding a tint recolours existing buildings but uses no
    /// extra draws and moves nothing.
    /// </summary>
    private static readonly Color[] BuildingTints =
    {
        new(0.93f, 0.78f, 0.6f), new(0.66f, 0.78f, 0.92f), new(0.9f, 0.66f, 0.58f),
        new(0.8f, 0.86f, 0.78f), new(0.95f, 0.88f, 0.7f), new(0.7f, 0.72f, 0.86f),
    };

    private static readonly Color Trunk = new(0.45f, 0.32f, 0.2f);
    private static readonly Color Leaves = new(0.24f, 0.52f, 0.25f);
    private static readonly Color Concrete = new(0.74f, 0.74f, 0.72f);
    private static readonly Color Cone = new(1f, 0.5f, 0.08f);

    public static void Build(TrackLayout layout)
    {
        // The fixed seed repeats the same scenery for the same layout on a given runtime. An extra
        // or missing draw shifts each later position, size and choice.
        var random = new Random(7);
        var windows = WindowRows();
        for (var x = -260f; x <= 560f; x += 46f)
        {
            for (var z = -560f; z <= 560f; z += 46f)
            {
                var spot = new Vector3(x + (float)random.NextDouble() * 10f, 0f, z + (float)random.NextDouble() * 10f);
                var clearance = DistanceToRoad(layout, spot);
                // Clearance runs from the centre line to the spot's middle. A 26 by 26 building
                // reaches about 18.4 from its middle to a corner, so at 34 it still stays over 15
                // away.
                if (clearance < 34f) continue;
                // The chance is drawn only within 90 of the road; farther out the spot goes
                // straight to the tree test, so buildings line the road and only trees stand
                // beyond.
                if (clearance < 90f && random.NextDouble() < 0.45) Building(spot, random, windows);
                else if (random.NextDouble() < 0.5) Tree(spot, random);
            }
        }
        for (var i = 0; i < layout.Count; i += 9)
        {
            // Sixteen units beside one sample can lie close to another stretch of the loop; a
            // clearance of 12 or less skips the tree.
            var clearance = DistanceToRoad(layout, layout.Beside(i, 16f));
            if (clearance > 12f && random.NextDouble() < 0.55) Tree(layout.Beside(i, 16f + (float)random.NextDouble() * 8f), random);
            if (random.NextDouble() < 0.55) Tree(layout.Beside(i, -16f - (float)random.NextDouble() * 8f), random);
        }
        Barriers(layout);
        Cones(layout);
    }

    /// <summary>Concrete blocks on the outside of the chicane, where a late brake ends.</summary>
    private static void Barriers(TrackLayout layout)
    {
        // Multiplying before dividing keeps the integer result exact enough: 400 samples give 188,
        // and the loop then places 20 blocks at samples 188 to 245.
        var start = layout.Count * 47 / 100;
        for (var i = start; i < start + 60; i += 3)
        {
            var forward = layout.Forward(i);
            var block = Solid("Barrier", Concrete, layout.Beside(i, TrackLayout.RoadWidth / 2f + 3.5f) + Vector3.UnitY * 0.5f, new Vector3(0.6f, 1f, 3.2f));
            block.Transform.Rotation = MathX.LookRotation(forward, Vector3.UnitY);
            block.Tag = "GetDamage";
        }
    }

    private static void Cones(TrackLayout layout)
    {
        for (var k = 0; k < 6; k++)
        {
            var cone = Primitives.Create(PrimitiveType.Cylinder, Cone, name: "Cone");
            // Negative offsets lie on the other side from the barriers; adding 1.2 brings the
            // cones just inside the road edge.
            cone.Transform.Position = layout.Beside(40 + k * 2, -TrackLayout.RoadWidth / 2f + 1.2f) + Vector3.UnitY * 0.4f;
            cone.Transform.LocalScale = new Vector3(0.45f, 0.4f, 0.45f);
            cone.AddComponent<BoxCollider>();
            // The rigid body lets a hit move the cone; props from Solid get only a collider.
            cone.AddComponent<Rigidbody>().Mass = 4f;
        }
    }

    private static void Building(Vector3 spot, Random random, Texture windows)
    {
        var width = 12f + (float)random.NextDouble() * 14f;
        var depth = 12f + (float)random.NextDouble() * 14f;
        var height = 10f + (float)random.NextDouble() * 34f;
        var building = Solid("Building", BuildingTints[random.Next(BuildingTints.Length)], spot + Vector3.UnitY * (height / 2f), new Vector3(width, height, depth));
        var material = building.GetComponent<MeshRenderer>()!.Material;
        material.MainTexture = windows;
        // Rounding keeps whole windows on the wall: width 20 and height 30 give 7 by 9 repeats.
        // The smallest building still gets 4 by 3, so neither count reaches zero.
        material.MainTextureScale = new Vector2(MathF.Round(width / 3f), MathF.Round(height / 3.5f));
        building.Transform.Rotation = MathX.Euler(0f, random.Next(4) * 90f + (float)random.NextDouble() * 8f, 0f);
    }

    /// <summary>
    /// Trunk and crown are separate, unparented objects scaled by the same size, so moving one
    /// later leaves the other behind. Only the trunk is given a collider here.
    /// </summary>
    private static void Tree(Vector3 spot, Random random)
    {
        var size = 0.8f + (float)random.NextDouble() * 0.6f;
        var trunk = Solid("Tree", Trunk, spot + Vector3.UnitY * (1.6f * size), new Vector3(0.5f * size, 3.2f * size, 0.5f * size));
        var crown = Primitives.Create(PrimitiveType.Sphere, Leaves, null, "Crown");
        crown.Transform.Position = spot + Vector3.UnitY * (4.4f * size);
        crown.Transform.LocalScale = new Vector3(3.6f, 3.2f, 3.6f) * size;
    }

    /// <summary>
    /// The position is the middle of the box, so callers add half the height to stand it on the
    /// ground.
    /// </summary>
    private static GameObject Solid(string name, Color color, Vector3 position, Vector3 size)
    {
        var box = Primitives.Create(PrimitiveType.Cube, color, name: name);
        box.Transform.Position = position;
        box.Transform.LocalScale = size;
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>
    /// Ignores height and compares squared distances, taking one root at the end. It measures to
    /// every second sample, not to the line between them, so the result can be slightly too long.
    /// </summary>
    private static float DistanceToRoad(TrackLayout layout, Vector3 point)
    {
        var best = float.MaxValue;
        for (var i = 0; i < layout.Count; i += 2)
        {
            var d = layout.Centre[i] - point;
            best = MathF.Min(best, d.X * d.X + d.Z * d.Z);
        }
        return MathF.Sqrt(best);
    }

    /// <summary>Rows of dark windows on a white wall, tinted by each building's colour.</summary>
    private static Texture WindowRows()
    {
        var texture = new Texture(64, 64, "Window Rows");
        var pane = new Color(0.32f, 0.42f, 0.55f);
        // The pane covers 32 by 28 of the 64 by 64 pixels; the white margin separates it from its
        // neighbours when the texture repeats.
        texture.Fill((x, y) => x is >= 16 and < 48 && y is >= 20 and < 48 ? pane : Color.White);
        return texture;
    }
}
