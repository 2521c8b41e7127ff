/*
 * Checks the car and its camera against the city's real buildings, with the engine stepping
 * physics and no hook called by hand. Both tests pick the building nearest the car by its layer,
 * place the car relative to it, run some frames and read the damage bar or the camera position.
 */
using System.Numerics;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class CityCrashTests
{
    [Fact]
    public void DrivingIntoABuildingOfTheCityDamagesTheCar()
    {
        using var s = new DrivingSession();
        var car = s.Car.GetComponent<Rigidbody>()!;
        var building = EngineObject.FindObjectsOfType<BoxCollider>()
            .Where(c => c.GameObject.Layer == GameLayers.Buildings)
            .OrderBy(c => Vector3.Distance(c.Transform.Position, car.Position))
            .First();
        var target = building.Transform.Position with { Y = car.Position.Y };
        // Both points share the car's height, so the direction is level and the car is not aimed
        // into the ground.
        var away = Vector3.Normalize(car.Position - target with { Y = car.Position.Y });
        // Adding the full X and Z sizes clears the building from any side, and 12 more units leave
        // a run-up.
        var start = target + away * (building.Transform.LossyScale.X + building.Transform.LossyScale.Z + 12f);
        s.Car.Transform.SetPositionAndRotation(start, MathX.LookRotation(-away));
        s.Harness.Step();
        car.Velocity = -away * 20f;

        s.Harness.RunScaled(2f);

        Assert.True(s.State.DamageFillImage.FillAmount < 1f, "A 72 km/h crash into a building left the car unhurt.");
    }

    [Fact]
    public void TheCarCameraStaysOutOfABuildingBehindTheCar()
    {
        using var s = new DrivingSession();
        var car = s.Car.GetComponent<Rigidbody>()!;
        var building = EngineObject.FindObjectsOfType<BoxCollider>()
            .Where(c => c.GameObject.Layer == GameLayers.Buildings && c.Transform.LossyScale.Y > 10f)
            .OrderBy(c => Vector3.Distance(c.Transform.Position, car.Position))
            .First();
        var face = building.Transform.Position.X + building.Transform.LossyScale.X / 2f;
        // Yaw 90 faces the car along +X, away from the wall. Its centre is 2.8 from the face, so a
        // camera trailing behind it would end up inside the building.
        s.Car.Transform.SetPositionAndRotation(new Vector3(face + 2.8f, 0.6f, building.Transform.Position.Z), MathX.Euler(0f, 90f, 0f));
        s.Camera.Snap();
        s.Harness.Step(3);

        var eye = s.Camera.Transform.Position;
        Assert.True(eye.X > face, $"The camera sits at {eye}, inside the building whose face is at x = {face}.");
    }
}
