using PatrolCity.Game.Ads;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The menu's loading panel: a medium rectangle and a bar that fills in about ten seconds, then the
/// scene the menu stored, leaving the menu music behind.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public const float FillPerSecond = 0.1f;

    public Image FillBar = null!;
    public bool loading;
    public Zelvo_Handler? Ads;

    /// <summary>The menu music's object. Whatever else plays on may survive the load (the ad manager does), so only this one goes.</summary>
    public GameObject? MenuMusic;

    protected override void Awake() => loading = false;

    protected override void Start()
    {
        Ads = FindObjectOfType<Zelvo_Handler>();
        if (Ads.Exists()) Ads.showingMRECBanner();
    }

    protected override void Update()
    {
        if (loading) return;
        FillBar.FillAmount += FillPerSecond * Time.DeltaTime;
        if (FillBar.FillAmount != 1f) return;
        loading = true;
        if (Ads.Exists()) Ads.hidingMRECBanner();
        SceneManager.LoadScene(Prefs.GetString("SceneName"));
        if (MenuMusic.Exists() && !MenuMusic.SurvivesSceneLoad) Destroy(MenuMusic);
    }
}
