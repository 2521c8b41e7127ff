using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Frontend;

/// <summary>The menu's settings panel; the menu opens and closes it.</summary>
public sealed class SettingPanel : Behaviour
{
    public static SettingPanel? instance;

    /// <summary>The panel was opened from the gameplay pause menu rather than the main menu.</summary>
    public bool pauseOpenGameplay;

    protected override void Start() => instance = this;

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
