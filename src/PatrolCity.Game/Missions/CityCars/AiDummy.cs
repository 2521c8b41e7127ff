/*
 * Throws a wreck apart the moment its object is enabled: OnEnable applies the pushes through the
 * rigidbodies and schedules the object's own removal, so whoever instantiates it has nothing more
 * to call.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Missions.CityCars;

/// <summary>A wrecked car's shell: one push up, its wheels flung out to the sides, gone after four seconds.</summary>
public sealed class AiDummy : Behaviour
{
    public const float Lifetime = 4f;
    public static readonly Vector3 ShellPush = new(0f, 2500f, 0f);
    public static readonly Vector3 WheelPush = new(100f, 0f, 0f);

    public GameObject[] LeftWheels = [];
    public GameObject[] RightWheels = [];

    protected override void OnEnable()
    {
        var body = GetComponent<Rigidbody>()!;
        body.AddForce(ShellPush);
        body.Drag = 5.5f;
        // Both arrays need at least two wheels, each with a Rigidbody, since indexes 0 and 1 are
        // read unchecked.
        LeftWheels[0].GetComponent<Rigidbody>()!.AddForce(-WheelPush);
        LeftWheels[1].GetComponent<Rigidbody>()!.AddForce(-WheelPush);
        RightWheels[0].GetComponent<Rigidbody>()!.AddForce(WheelPush);
        RightWheels[1].GetComponent<Rigidbody>()!.AddForce(WheelPush);
        Destroy(GameObject, Lifetime);
    }
}
