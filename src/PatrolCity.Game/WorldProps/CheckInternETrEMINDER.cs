using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.WorldProps;

/// <summary>A marker the scene may carry; it does nothing.</summary>
public sealed class CheckInternETrEMINDER : Behaviour
{
}
