/*
 * Runs the dog as three states held in two flags: following, fetching, and returning when both are
 * false. FixedUpdate picks one state per physics step, and a full round goes from ThrowBall to
 * Fetch to Return and back to Follow. nextBall spans that whole round, from the button press until
 * the dog is back, and blocks a second throw. RemBalls drops when the ball appears, and
 * UpdateRemBalls then brings the label and the ad button into line.
 */
using System.Collections;
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Sdk.Analytics;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.World;

/// <summary>
/// The pet dog: follows the on-foot player, fetches a thrown ball and brings it back. It sets its own
/// position each physics step (no physics, no walkable network), so it passes through obstacles. With no
/// ball left the throw button offers a rewarded ad worth one ball.
/// </summary>
public sealed class dogController : Behaviour
{
    public Transform? player;
    public Animator? playerAnim;
    /// <summary>
    /// Sideways offset to the player's right, used only while following.
    /// </summary>
    public float distanceFromPlayer = 2f;
    public float forwardDistance = 2f;
    public float upwardDistance = 1f;
    public float walkSpeedThreshold = 1f;
    /// <summary>
    /// Share of the remaining gap closed per second, unlike fetchSpeed and returnSpeed, which are
    /// distances per second.
    /// </summary>
    public float followSpeed = 5f;
    public float fetchSpeed = 10f;
    public float returnSpeed = 5f;
    public Animator? dogAnimator;
    public GameObject? ball;
    public Template? ballPrefab;
    public bool isFollowingPlayer = true;
    public bool isFetchingBall;
    public Text? RemBallsText;
    public int RemBalls;
    public bool nextBall;
    public AudioSource? dogSound;
    public Zelvo_Handler? Ads;
    public GameObject? WatchAdBtn;

    protected override void OnEnable()
    {
        // Enabling abandons a round in progress: the ball goes and the dog follows again, but
        // RemBalls is not refunded.
        nextBall = false;
        isFollowingPlayer = true;
        isFetchingBall = false;
        if (ball.Exists()) Destroy(ball);
    }

    protected override void Start() => Ads = FindObjectOfType<Zelvo_Handler>();

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        if (isFollowingPlayer) Follow(player!);
        else if (isFetchingBall) Fetch();
        else Return(player!);
    }

    private void Follow(Transform target)
    {
        var goal = target.Position + target.Forward * forwardDistance + target.Right * distanceFromPlayer + target.Up * upwardDistance;
        // At speed 5 and a 0.02 s step the dog closes a tenth of the gap, easing in as it nears;
        // the clamp stops a long step from overshooting.
        var t = MathX.Clamp01(followSpeed * Time.DeltaTime);
        Transform.Position += (goal - Transform.Position) * t;
        Transform.Rotation = target.Rotation;
        var speed = target.GetComponent<Rigidbody>()!.Velocity.Length();
        // The player's speed, not the dog's, picks the gait: with a threshold of 1, 0.5 walks, 3
        // runs, and below 0.1 both flags are off.
        if (speed >= 0.1f && speed < walkSpeedThreshold)
        {
            dogAnimator!.SetBool("IsRunning", false);
            dogAnimator.SetBool("IsWalking", true);
        }
        else
        {
            dogAnimator!.SetBool("IsWalking", false);
            dogAnimator.SetBool("IsRunning", speed > walkSpeedThreshold);
        }
    }

    private void Fetch()
    {
        if (!ball.Exists()) return;
        var goal = ball!.Transform.Position + Vector3.UnitY * upwardDistance;
        Transform.Position = MathX.MoveTowards(Transform.Position, goal, fetchSpeed * Time.DeltaTime);
        Run();
        // The goal hovers upwardDistance above the ball, so closeness is measured to that point
        // and not to the ball itself.
        if (Vector3.Distance(Transform.Position, goal) >= 0.5f) return;
        isFetchingBall = false;
        Destroy(ball);
        // With both flags false, the next physics step goes to Return.
        isFollowingPlayer = false;
    }

    private void Return(Transform target)
    {
        var goal = target.Position + target.Forward * forwardDistance + Vector3.UnitY * upwardDistance;
        Transform.Position = MathX.MoveTowards(Transform.Position, goal, returnSpeed * Time.DeltaTime);
        Transform.LookAt(target.Position);
        Run();
        if (Vector3.Distance(Transform.Position, goal) > 0.1f) return;
        // Only now may the button throw again; following resumes on the next step, so the event is
        // logged once per ball brought back.
        nextBall = false;
        isFollowingPlayer = true;
        isFetchingBall = false;
        Analytics.LogEvent("Dog_Collect_Ball");
    }

    private void Run()
    {
        dogAnimator!.SetBool("IsRunning", true);
        dogAnimator.SetBool("IsWalking", false);
    }

    /// <summary>The throw button: a throw when a ball is left and none is out, else the offer of a ball for a rewarded ad.</summary>
    public void ballThrowing()
    {
        if (RemBalls >= 1)
        {
            if (!nextBall && !ball.Exists()) StartCoroutine(ThrowBall());
        }
        else if (Ads.Exists()) Ads!.ShowRewardedAd(GiveTwoBallsOnAd);
    }

    public IEnumerator ThrowBall()
    {
        playerAnim!.SetTrigger("BallThrow");
        // Set before the first wait, so a second press during the 0.65 s wind-up cannot start
        // another throw.
        nextBall = true;
        yield return new WaitForSeconds(0.5f);
        dogSound!.Play();
        yield return new WaitForSeconds(0.15f);
        // Read after the waits, so the ball leaves the way the player faces at release, not at the
        // press.
        var forward = player!.Forward;
        ball = Instantiate(ballPrefab!, player.Position + forward * 2f + Vector3.UnitY, Quaternion.Identity);
        ball.GetComponent<Rigidbody>()!.AddForce(forward * 10f, ForceMode.Impulse);
        // The state changes only once the ball exists, since Fetch needs it as a target; until
        // then the dog keeps following.
        isFollowingPlayer = false;
        isFetchingBall = true;
        RemBalls--;
        UpdateRemBalls();
    }

    /// <summary>The rewarded ad's reward: one ball, whatever the name says.</summary>
    public void GiveTwoBallsOnAd()
    {
        RemBalls = 1;
        // Hidden here because UpdateRemBalls only ever shows the button, when the count reaches 0.
        WatchAdBtn!.SetActive(false);
        UpdateRemBalls();
    }

    public void UpdateRemBalls()
    {
        RemBallsText!.Content = RemBalls.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (RemBalls == 0) WatchAdBtn!.SetActive(true);
    }
}
