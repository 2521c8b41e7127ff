/*
 * Checks the dog's throw, fetch and return cycle, its animation, and the rewarded ad that stands
 * in when no balls are left. Each test creates its harness or ad rig first and a DogFixture inside
 * it, then presses the button or calls ballThrowing and advances time. Progress is read from the
 * dog's own flags: nextBall while a throw is under way, isFetchingBall during the chase and
 * isFollowingPlayer once it is back.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Sdk.Analytics;
using PatrolCity.Tests.Ads;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.World;

public class DogTests
{
    /// <summary>
    /// The event list is static and may already hold earlier events, so tests compare against a
    /// count taken beforehand and not against zero.
    /// </summary>
    private static int Collected() => Analytics.RecentEvents.Count(e => e.Name == "Dog_Collect_Ball");

    [Fact]
    public void TheBallLeavesAheadOfThePlayer065SecondsAfterThePressAndOnlyOneThrowRunsAtATime()
    {
        using var h = new GameHarness(0.01f);
        var world = new DogFixture();
        h.Step(10);
        h.PressButton("BallThrowBtn");
        h.RunScaled(0.3f);
        h.PressButton("BallThrowBtn");
        // This brings the time since the first press to 0.63 s, just short of the release; the
        // next 0.03 s reach 0.66 s. The second press at 0.3 s must neither restart that delay nor
        // use up a ball.
        h.RunScaled(0.33f);
        Assert.False(world.Dog.ball.Exists());
        Assert.True(world.Dog.nextBall);
        h.RunScaled(0.03f);
        var ball = world.Dog.ball!;
        Assert.True(ball.Exists());
        var at = ball.Transform.Position;
        Assert.InRange(at.Z, 2f, 2.35f);
        Assert.InRange(at.Y, 0.95f, 1.05f);
        Assert.InRange(ball.GetComponent<Rigidbody>()!.Velocity.Z, 9.5f, 10.05f);
        Assert.Equal("2", world.Count);
        Assert.True(world.Dog.isFetchingBall);

        h.PressButton("BallThrowBtn");
        h.RunScaled(0.7f);
        Assert.Equal(2, world.Dog.RemBalls);
        // Passes if the ball is still there or the dog still refers to the same one; a second
        // throw would have replaced it.
        Assert.True(ball.Exists() || world.Dog.ball == ball);
    }

    [Fact]
    public void TheLastBallShowsNoneLeftAtOnceAndIsStillFetchedAndBroughtBack()
    {
        using var h = new GameHarness(0.02f);
        var world = new DogFixture();
        world.Dog.RemBalls = 1;
        h.Step(10);
        var before = Collected();
        world.Dog.ballThrowing();
        h.RunScaled(0.7f);
        Assert.Equal("0", world.Count);
        Assert.True(world.Dog.WatchAdBtn!.ActiveSelf);

        var pickedUp = false;
        // Gives the dog up to 600 steps of 0.02 s, or 12 s, to bring the ball back, and stops as
        // soon as it follows the player again.
        for (var i = 0; i < 600 && !world.Dog.isFollowingPlayer; i++)
        {
            h.Step();
            // The ball disappears at pick-up, while the dog still has to run back. The collect
            // event must not be logged yet at this point: it belongs to the delivery.
            if (!pickedUp && !world.Dog.ball.Exists())
            {
                pickedUp = true;
                Assert.Equal(before, Collected());
                Assert.True(world.DogAnimator.GetBool("IsRunning"));
            }
        }
        Assert.True(pickedUp);
        Assert.True(world.Dog.isFollowingPlayer);
        Assert.False(world.Dog.nextBall);
        Assert.Equal(before + 1, Collected());
        // Two more seconds at the player's side show that one delivery is logged once and not
        // again on later frames.
        h.RunScaled(2f);
        Assert.Equal(before + 1, Collected());

        world.Dog.ballThrowing();
        h.RunScaled(1f);
        Assert.False(world.Dog.ball.Exists());
        Assert.Equal(0, world.Dog.RemBalls);
    }

    /// <summary>
    /// With the threshold at 1, 0.5 walks and 1.5 runs, while 0.05 counts as standing. A speed of
    /// exactly 1.0 sets neither flag, so changing either comparison to include the threshold breaks
    /// that row.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false, false)]
    [InlineData(0.5f, true, false)]
    [InlineData(1.0f, false, false)]
    [InlineData(1.5f, false, true)]
    public void WithTheDefaultThresholdThePlayersSpeedPicksIdleWalkOrRun(float speed, bool walking, bool running)
    {
        using var h = new GameHarness(0.02f);
        var world = new DogFixture();
        world.Dog.walkSpeedThreshold = 1f;
        h.Step(5);
        world.Body.Velocity = new Vector3(0f, 0f, speed);
        // Drag is removed so the speed under test is not worn down before the dog reads it.
        world.Body.Drag = 0f;
        h.Step(2);
        Assert.Equal(walking, world.DogAnimator.GetBool("IsWalking"));
        Assert.Equal(running, world.DogAnimator.GetBool("IsRunning"));
    }

    /// <summary>
    /// Hiding the dog in the middle of a fetch must not leave it stuck: after being shown again it
    /// has no ball out, follows the player and can accept a new throw.
    /// </summary>
    [Fact]
    public void ShowingTheDogAgainSendsItBackToFollowAndTakesTheBallAway()
    {
        using var h = new GameHarness(0.02f);
        var world = new DogFixture();
        h.Step(5);
        world.Dog.ballThrowing();
        h.RunScaled(0.8f);
        var ball = world.Dog.ball;
        Assert.True(ball.Exists());
        world.Dog.GameObject.SetActive(false);
        world.Dog.GameObject.SetActive(true);
        h.Step();
        Assert.False(ball.Exists());
        Assert.True(world.Dog.isFollowingPlayer);
        Assert.False(world.Dog.nextBall);
    }

    /// <summary>
    /// Just the fully watched ad yields a ball and hides the offer. In the other three cases the
    /// count stays at 0 and the offer remains, so the player can try again.
    /// </summary>
    [Theory]
    [InlineData("watched", 1, false)]
    [InlineData("closed early", 0, true)]
    [InlineData("not ready", 0, true)]
    [InlineData("no ad manager", 0, true)]
    public void WithNoBallLeftTheButtonOffersARewardedAdWorthOneBall(string how, int balls, bool offerShown)
    {
        using var rig = new AdRig(0.02f);
        if (how != "no ad manager") rig.StartAdManager();
        if (how == "not ready") rig.Sim.FillRate = 0.0;
        var world = new DogFixture();
        world.Dog.RemBalls = 0;
        world.Dog.UpdateRemBalls();
        rig.Step(3);
        if (how == "not ready") AdMediation.Simulation.FillRate = 0.0;
        rig.H.PressButton("BallThrowBtn");
        if (how == "closed early")
        {
            rig.Run(AdRig.RewardedSeconds / 2);
            AdMediation.FullScreenAd!.Close();
        }
        else if (how == "watched")
        {
            // Runs 0.1 s past the rewarded length so that the reward is earned before the ad is
            // closed; the early case closes it at half that time.
            rig.Run(AdRig.RewardedSeconds + 0.1f);
            AdMediation.FullScreenAd!.Close();
        }
        rig.Run(0.5f);
        Assert.Equal(balls, world.Dog.RemBalls);
        Assert.Equal(balls.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Count);
        Assert.Equal(offerShown, world.Dog.WatchAdBtn!.ActiveSelf);
        // The press spends itself on the ad: the ball earned is added to the count and not thrown
        // at once.
        Assert.False(world.Dog.ball.Exists());
    }
}
