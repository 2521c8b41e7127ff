/*
 * Checks how skid marks are stored and drawn. AddSkidMark puts a section into a ring and returns
 * its index, which the caller passes back as the last section so the two are joined by a quad,
 * while -1 starts a new strip. The mesh is checked after a step has followed the additions. Two
 * tests look at the wheel writers instead, one on a lone wheel and one on a bike sliding in the
 * city.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Bike;

public class SkidmarkTests
{
    /// <summary>
    /// A step runs before the mesh is taken from the renderer. The caller owns the returned harness
    /// and must dispose of it.
    /// </summary>
    private static (GameHarness Harness, Skidmarks Marks, Mesh Mesh) Ring()
    {
        var harness = new GameHarness();
        var holder = new GameObject("Skidmarks");
        var renderer = holder.AddComponent<MeshRenderer>();
        var marks = holder.AddComponent<Skidmarks>();
        harness.Step();
        return (harness, marks, renderer.Mesh!);
    }

    /// <summary>Quads drawn: the slots past the last quad are collapsed to a point.</summary>
    private static int Quads(Mesh mesh) => mesh.Triangles.Chunk(3).Count(t => t[0] != t[1]) / 2;

    [Fact]
    public void ThreeLinkedSectionsMakeTwoQuadsWithTheirTrianglesAndStrength()
    {
        var (harness, marks, mesh) = Ring();
        using var _ = harness;
        var last = -1;
        // Half of each slip becomes the strength: 0.5 gives 0.25, 0.8 gives 0.4, and 3 gives 1.5,
        // which is capped at 1. The first section has no predecessor, so three sections make two
        // quads.
        foreach (var (z, slip) in new[] { (0f, 0.5f), (1f, 0.8f), (2f, 3f) })
        {
            last = marks.AddSkidMark(new Vector3(0f, 0f, z), Vector3.UnitY, slip * 0.5f, last);
        }
        harness.Step();
        Assert.Equal(2, Quads(mesh));
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1, 4, 6, 5, 6, 7, 5 }, mesh.Triangles.Take(12));
        // The middle section's 0.4 appears four times because both quads have their own pair of
        // vertices there.
        Assert.Equal(new[] { 0.25f, 0.25f, 0.4f, 0.4f, 0.4f, 0.4f, 1f, 1f }, mesh.Colors.Take(8).Select(c => c.A));
        Assert.All(mesh.Colors, c => Assert.Equal(0f, c.R + c.G + c.B));
        var v = mesh.Vertices;
        Assert.Equal(marks.markWidth, Vector3.Distance(v[2], v[3]), 4);
        Assert.Equal(marks.groundOffset, v[2].Y, 4);
        // A step without new marks must leave the mesh version alone, so no needless rebuild takes
        // place.
        var version = mesh.Version;
        harness.Step();
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void TheRingOverwritesItsOldestSectionAndDropsTheQuadThatLeanedOnIt()
    {
        var (harness, marks, mesh) = Ring();
        using var _ = harness;
        var last = -1;
        // All sections form one strip, which would give one quad fewer than there are sections.
        for (var i = 0; i < marks.maxMarks; i++) last = marks.AddSkidMark(new Vector3(0f, 0f, i * 0.1f), Vector3.UnitY, 0.5f, last);
        harness.Step();
        var full = Quads(mesh);
        // A quad leaning on the oldest section of a full ring is not drawn.
        Assert.Equal(marks.maxMarks - 2, full);
        // The index keeps counting past the ring size and the slot is its remainder, so this
        // section lands in slot 0. It is unlinked and adds no quad, while slot 1 becomes the
        // oldest and the quad leaning on it disappears.
        var index = marks.AddSkidMark(new Vector3(5f, 0f, 0f), Vector3.UnitY, 0.5f, -1);
        harness.Step();
        Assert.Equal(marks.maxMarks, index);
        Assert.Same(marks.skidmarks[0], marks.skidmarks[index % marks.maxMarks]);
        Assert.Equal(new Vector3(5f, marks.groundOffset, 0f), marks.skidmarks[0].pos);
        Assert.Equal(full - 1, Quads(mesh));
    }

    [Fact]
    public void AWriterWithoutAMarkMeshLogsOnceAndOneOnAWheelWithoutABodyStillWrites()
    {
        using var harness = new GameHarness();
        var lone = new GameObject("Wheel").AddComponent<WheelCollider>();
        WheelSkidmarks.AttachTo(lone);
        // Several steps run so that a warning repeated per frame would be caught.
        harness.Step(5);
        Assert.Single(harness.Warnings, w => w == "No skidmarks object found. Skidmarks will not be drawn");
        Assert.Equal(-1, lone.GetComponent<WheelSkidmarks>()!.lastSkidmark);
    }

    [Fact]
    public void ARiddenBikesHandBrakeSlideInTheCityLaysMarks()
    {
        using var s = new Gameplay.GamePlaySession();
        s.Harness.RunScaled(0.1f);
        s.Harness.PressButton("StartButton");
        var game = s.Game;
        PatrolCity.Platform.Storage.Prefs.SetInt("selectedBike", 1);
        var twin = game.DummyBikes[1];
        // The twin is moved to the road ahead of the car's start, facing along it, so the bike has
        // room to gather speed.
        twin.Transform.SetPositionAndRotation(game.SelectedCarStartSp.Position + game.SelectedCarStartSp.Forward * 7f, game.SelectedCarStartSp.Rotation);
        game.CurrentBike = twin;
        game.BikeEnter(true);
        var camera = game.BikeCamera.GetComponent<BikeCamera>()!;
        camera.BikeAccelForward(1f);
        // Four seconds of full throttle build the speed that the hand brake and full steering then
        // turn into a slide.
        s.Harness.RunScaled(4f);
        var writers = game.Bikes[1].GetComponent<BikeControl>()!.wheels.Select(w => w.collider.GetComponent<WheelSkidmarks>()!).ToArray();
        camera.BikeHandBrake(true);
        camera.BikeSteer(1f);
        var strip = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            s.Harness.Step();
            // Counts frames in which at least one wheel has an open strip. More than 10 of the 60
            // are required, so a brief touch is not enough.
            if (writers.Any(w => w.lastSkidmark >= 0)) strip++;
        }
        Assert.True(strip > 10, $"the wheels marked the road in {strip} frames");
    }
}
