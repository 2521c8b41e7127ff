using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Missions;

/// <summary>
/// The title over a loading bar, saying what the bar is loading. It is read each frame the bar shows,
/// since whoever shows the bar says what it is for only after showing it.
/// </summary>
public sealed class LoadingTitle : Behaviour
{
    public Text Title = null!;
    public fakeLoading Bar = null!;

    protected override void LateUpdate()
    {
        var purpose = Purpose();
        if (Title.Content != purpose) Title.Content = purpose;
    }

    private string Purpose()
    {
        if (Bar.HasToSceneLoad)
        {
            return Bar.SceneName switch
            {
                "GamePlay" => "RESTARTING THE PATROL",
                "MainMenu" => "BACK TO THE MAIN MENU",
                _ => "LOADING",
            };
        }
        return LevelManager.Instance.FakeLoadingAfterMissCall ? "GETTING THE MISSION READY" : "BACK TO FREE ROAM";
    }
}
