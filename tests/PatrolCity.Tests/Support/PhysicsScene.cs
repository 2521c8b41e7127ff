/*
 * Builds the physics objects a test needs and advances them in whole fixed steps. Each builder
 * places a new GameObject, adds a collider and returns the component a test is likely to work
 * with: the collider for static things, the Rigidbody for moving ones.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Tests.Support;

/// <summary>Small physics fixtures: a floor, boxes and bodies placed in one call.</summary>
public static class PhysicsScene
{
    /// <summary>A static slab whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float size = 200f)
    {
        var floor = new GameObject("Floor");
        // The slab is 1 thick, so a centre at −0.5 puts its top at −0.5 + 0.5 = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>
    /// No Rigidbody is added, which is what keeps the box static.
    /// </summary>
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<BoxCollider>().Size = size;
        var body = gameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Takes a radius, so a ball resting on Floor has its centre at y = radius.
    /// </summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius, float mass = 1f)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<SphereCollider>().Radius = radius;
        var body = gameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>Runs whole fixed steps: <paramref name="steps"/> frames of exactly one step each.</summary>
    public static void Steps(this GameHarness harness, int steps)
    {
        // The harness ticks by its FrameTime, so that is swapped for the fixed step and then put
        // back, leaving later Step calls at the caller's own frame length.
        var frame = harness.FrameTime;
        harness.FrameTime = Clock.FixedStep;
        harness.Step(steps);
        harness.FrameTime = frame;
    }
}
