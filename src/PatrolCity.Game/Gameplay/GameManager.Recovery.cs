using System.Collections;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay;

/// <summary>Getting a stuck or lost player going again: the reset buttons and the wasted panel after water.</summary>
public sealed partial class GameManager
{
    public const float ResetLift = 2f;
    public const float BikeRespawnLift = 1f;
    public const float WastedSeconds = 2.5f;

    /// <summary>Stands the last car driven upright on its heading, a little higher, at rest.</summary>
    public void ResetPos()
    {
        if (CurrentPlayerVehicle.Exists() && CurrentPlayerVehicle.GetComponent<Rigidbody>() is { } body) Upright(body);
    }

    public void Respawn()
    {
        if (CarDriving && CurrentPlayerVehicle.Exists() && CurrentPlayerVehicle.GetComponent<Rigidbody>() is { } body) Upright(body);
        if (!BikeDriving || !CurrentPlayerBike.Exists()) return;
        var bike = CurrentPlayerBike.Transform;
        bike.Position += new System.Numerics.Vector3(0f, BikeRespawnLift, 0f);
        var angles = bike.EulerAngles;
        bike.EulerAngles = new System.Numerics.Vector3(angles.X, angles.Y, 0f);
    }

    private static void Upright(Rigidbody body)
    {
        body.Velocity = default;
        body.AngularVelocity = default;
        body.IsKinematic = true;
        var transform = body.Transform;
        transform.Rotation = MathX.Euler(0f, Heading(transform), 0f);
        transform.Position += new System.Numerics.Vector3(0f, ResetLift, 0f);
        body.IsKinematic = false;
    }

    /// <summary>
    /// Where the car points across the ground. A car on its roof reads back as pitched over with its yaw
    /// turned half round, so the yaw alone would stand it up facing backwards.
    /// </summary>
    private static float Heading(Transform transform)
    {
        var forward = transform.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f) return transform.EulerAngles.Y;
        return MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
    }

    public void CarWasted()
    {
        wastedPanel.SetActive(true);
        wasted = true;
        if (LevelManager.Instance.MissCallActive) LevelManager.Instance.DeclineMission();
        if (Sirens.Length > 0 && Sirens[0].ActiveInHierarchy) OnSiren();
        StartCoroutine(CloseWastedPanel());
    }

    public IEnumerator CloseWastedPanel()
    {
        yield return new WaitForSeconds(WastedSeconds);
        wastedPanel.SetActive(false);
        wasted = false;
        ShowInter();
    }

    public void MoveTPSToNearestSpawnPoint() => SpawnPoints.PlaceAtNearest(TPSChar, SpawnPointsAfterWater);
}
