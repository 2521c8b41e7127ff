/*
 * Colliders tagged "Player" switch the referenced object on at entry and off at exit, with no
 * state kept in between; DummyCar here is a GameObject field, not the component.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay.Parked;

/// <summary>Shows an object while the player stands in this trigger.</summary>
public sealed class DummyCarTrigger : Behaviour
{
    public GameObject DummyCar = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (ContactTags.Carries(other, "Player")) DummyCar.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ContactTags.Carries(other, "Player")) DummyCar.SetActive(false);
    }
}
