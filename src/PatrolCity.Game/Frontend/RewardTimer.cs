using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Frontend;

/// <summary>The daily reward calendar. It comes up only through its button for now, which the menu records here.</summary>
public sealed class RewardTimer : Behaviour
{
    /// <summary>The calendar was opened by its button at least once while this scene lives.</summary>
    public bool OpenedByBtn;
}
