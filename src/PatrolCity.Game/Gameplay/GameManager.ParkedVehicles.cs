namespace PatrolCity.Game.Gameplay;

/// <summary>Hiding and showing every parked vehicle at once, around a mission.</summary>
public sealed partial class GameManager
{
    public void DisableDummyCarsAndDummyBikes()
    {
        DummyCarsParent.SetActive(false);
        DummyBikesParent.SetActive(false);
    }

    public void EnableDummyCarsAndDummyBikes()
    {
        DummyCarsParent.SetActive(true);
        DummyBikesParent.SetActive(true);
    }
}
