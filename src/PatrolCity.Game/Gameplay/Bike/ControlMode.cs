namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>Where a bike's input comes from: the keyboard's axes and keys, or the values the touch buttons write.</summary>
public enum ControlMode
{
    simple = 1,
    touch = 2,
}
