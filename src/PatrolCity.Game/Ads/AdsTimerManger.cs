using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Ads;

/// <summary>
/// The gameplay scene's interstitial spacing gate: once it lets a request through it refuses the
/// others until 3 s of game time have passed, so a frozen game adds nothing to the wait. It closes
/// after every request it lets through, whether an ad was shown or not.
/// </summary>
public sealed class AdsTimerManger : Behaviour
{
    private const float Spacing = 3.0f;

    public static AdsTimerManger? instance;

    public float lastAdTime;
    public bool canPlayAd;
    public bool timerRunning;

    protected override void Start()
    {
        instance = this;
        lastAdTime = Time.GameTime;
    }

    protected override void Update()
    {
        if (timerRunning && Time.GameTime - lastAdTime >= Spacing)
        {
            canPlayAd = true;
            timerRunning = false;
        }
    }

    public void ShowAd()
    {
        if (!canPlayAd) return;
        lastAdTime = Time.GameTime;
        canPlayAd = false;
        timerRunning = true;
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
