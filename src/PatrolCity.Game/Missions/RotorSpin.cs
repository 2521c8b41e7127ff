using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Missions;

/// <summary>Turns a rotor about its own axis on game time, so it stands still while the game is frozen.</summary>
public sealed class RotorSpin : Behaviour
{
    public Vector3 Axis = Vector3.UnitY;
    public float DegreesPerSecond = 1080f;

    protected override void Update() => Transform.LocalRotation *= MathX.AngleAxis(DegreesPerSecond * Time.DeltaTime, Axis);
}
