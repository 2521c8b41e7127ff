using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Frontend;

/// <summary>The menu's settings panel; the menu opens and closes it.</summary>
public sealed class SettingPanel : Behaviour
{
    public static SettingPanel? instance;

    protected override void Start() => instance = this;
}
