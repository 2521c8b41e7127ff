using PatrolCity.Game.Gameplay.OnFoot;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>The on-foot controls the player's rig reads and the ride button the parked bikes offer.</summary>
public sealed record OnFootControls(LookPad Look, TouchJoystick Stick, GameObject RideButton);
