namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>An on-screen control that is held down: a finger or a key presses it and lets it go.</summary>
public interface IHeldControl
{
    void Press();

    void Release();

    /// <summary>How far it is pressed, 0..1.</summary>
    float Depth { get; }
}
