using PatrolCity.Game.Ads;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Tween;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Missions;

/// <summary>
/// A loading bar that fills in five seconds of game time whenever its panel is shown. It covers the
/// switch into a mission level and back to free roam, and the reload or exit of the scene; when full
/// it builds the accepted level, loads the named scene, or just hides itself.
/// </summary>
public sealed class fakeLoading : Behaviour
{
    private const float FillSeconds = 5f;

    public Image LoadingbarImage = null!;
    public bool HasToSceneLoad;
    public string SceneName = "";
    public Zelvo_Handler? Ads;

    private ValueAnimation? _fill;

    protected override void Start() => Ads = FindObjectOfType<Zelvo_Handler>();

    protected override void OnEnable()
    {
        LoadingbarImage.FillAmount = 0f;
        Time.TimeScale = 1f;
        LevelManager.Instance.ShowMediumBanner();
        AudioListener.Volume = 0f;
        // The bar starts again from empty; the fill of an earlier showing must not complete it a second time.
        _fill?.Kill();
        _fill = LoadingbarImage.AnimateFill(1f, FillSeconds).WithEasing(Easing.Linear).OnComplete(Completed);
    }

    private void Completed()
    {
        _fill = null;
        if (Ads.Exists()) Ads.hidingMRECBanner();
        if (!HasToSceneLoad)
        {
            GameObject.SetActive(false);
            LevelManager.Instance.EnableAudioListeners();
        }
        if (LevelManager.Instance.FakeLoadingAfterMissCall) LevelManager.Instance.StartLevel();
        if (HasToSceneLoad) SceneManager.LoadScene(SceneName);
    }

    public void FakeLoadingg(float targetValue)
    {
        LoadingbarImage.FillAmount = 0f;
        LoadingbarImage.AnimateFill(targetValue, FillSeconds).WithEasing(Easing.Linear);
    }
}
