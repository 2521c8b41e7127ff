using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>An icon button as built: the button, the face it tints, its icon and its caption.</summary>
public sealed record HudIconButton(Button Button, Image Face, Image Icon, Text Caption)
{
    public GameObject GameObject => Button.GameObject;
}
