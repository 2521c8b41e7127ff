using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>A caption button as built: the button, the face it tints and its caption.</summary>
public sealed record HudTextButton(Button Button, Image Face, Text Caption)
{
    public GameObject GameObject => Button.GameObject;
}
