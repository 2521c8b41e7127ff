/*
 * Moves the player on foot through keys, stick and look pad, and measures the path or the camera
 * angle that results. The tests share one starting place on open ground and mostly set the
 * camera's yaw first, because movement is relative to the view. Distances are checked as ranges,
 * since speeding up and frame timing shift them a little.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.OnFoot;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.UI;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class OnFootTests
{
    /// <summary>
    /// Returns a running session for the caller to dispose. The ten frames after the move let the
    /// player settle on the ground before a position is read.
    /// </summary>
    private static (GamePlaySession Session, OnFootCamera View) OnOpenRoad()
    {
        var session = new GamePlaySession();
        session.Harness.RunScaled(0.1f);
        session.Game.StartGame();
        session.Game.TPSChar.Transform.Position = new Vector3(-43.3f, 0.05f, 6f);
        session.Harness.Step(10);
        return (session, session.Game.TPSCamera.GetComponent<OnFootCamera>()!);
    }

    [Fact]
    public void TheKeysRunWhereTheCameraLooksAndShiftWalks()
    {
        var (session, view) = OnOpenRoad();
        using var _ = session;
        var player = session.Game.TPSChar.Transform;
        view.Yaw = 0f;
        var start = player.Position;
        // The condition never holds, so the keys stay down for the full second and the distance in
        // metres equals the average speed.
        session.WalkUntil(() => false, 1f, KeyCode.W);
        var run = player.Position - start;
        Assert.InRange(run.Z, 4.5f, 6f);
        Assert.InRange(MathF.Abs(run.X), 0f, 0.2f);

        start = player.Position;
        session.WalkUntil(() => false, 1f, KeyCode.W, KeyCode.LeftShift);
        Assert.InRange((player.Position - start).Z, 1.6f, 2.3f);

        // Looking back along Z, the camera's right is negative X. D must therefore move the player
        // that way and turn the body to about 270 degrees.
        view.Yaw = 180f;
        start = player.Position;
        session.WalkUntil(() => false, 1f, KeyCode.D);
        Assert.True((player.Position - start).X < -4f, $"moved {player.Position - start}");
        Assert.InRange(player.EulerAngles.Y, 260f, 280f);
    }

    [Fact]
    public void TheStickWalksWithALightPushAndRunsWithAFullOne()
    {
        var (session, view) = OnOpenRoad();
        using var _ = session;
        var harness = session.Harness;
        var player = session.Game.TPSChar.Transform;
        view.Yaw = 0f;
        var stick = session.Game.TpsJoystick;
        var centre = stick.GetComponent<UiRect>()!.Placement!.Value.ScreenCentre;
        // The radius is in layout units, so the scale turns it into screen distance for the
        // pointer.
        var reach = stick.GetComponent<TouchJoystick>()!.Radius * stick.GetComponent<UiRect>()!.Placement!.Value.Scale.X;

        harness.PointerDown("TpsJoystick");
        harness.MovePointer("TpsJoystick", centre + new Vector2(reach * 0.3f, 0f));
        var start = player.Position;
        harness.RunScaled(1f);
        var light = player.Position - start;
        // Three times the reach is far outside the stick and has to count as a full push, giving
        // the running speed of the keys. The light push of 0.3 only walks, and after release the
        // player must stop almost at once.
        harness.MovePointer("TpsJoystick", centre + new Vector2(reach * 3f, 0f));
        start = player.Position;
        harness.RunScaled(1f);
        var full = player.Position - start;
        harness.PointerUp("TpsJoystick");
        start = player.Position;
        harness.RunScaled(0.5f);

        Assert.InRange(light.X, 0.4f, 1.4f);
        Assert.InRange(full.X, 4.5f, 6f);
        Assert.True((player.Position - start).Length() < 0.2f);
    }

    [Fact]
    public void DraggingOnTheFreeScreenTurnsTheCamera()
    {
        var (session, view) = OnOpenRoad();
        using var _ = session;
        view.Yaw = 0f;
        var start = new Vector2(1200f, 600f);
        session.Harness.PointerDown("LookPad");
        session.Harness.MovePointer("LookPad", start + new Vector2(200f, 0f));
        // The second move adds a vertical part, so this one drag tests both yaw and pitch.
        session.Harness.MovePointer("LookPad", start + new Vector2(400f, -100f));
        session.Harness.PointerUp("LookPad");
        Assert.True(view.Yaw > 20f, $"yaw {view.Yaw}");
        Assert.NotEqual(14f, view.Pitch);
    }

    [Fact]
    public void ThePlayerStepsUpOntoThePavementWithoutAHop()
    {
        var (session, view) = OnOpenRoad();
        using var _ = session;
        var player = session.Game.TPSChar.Transform;
        view.Yaw = 90f;
        var highest = 0f;
        // The callback records the height on each frame and never ends the walk. The final height
        // alone could not reveal a hop, since the player would have landed again by then.
        session.WalkUntil(() =>
        {
            highest = MathF.Max(highest, player.Position.Y);
            return false;
        }, 2f, KeyCode.W);
        // At least 7.3 units from the start, which proves that the kerb did not block the way.
        Assert.True(player.Position.X > -36f, $"stopped at {player.Position}");
        Assert.InRange(player.Position.Y, 0.1f, 0.15f);
        Assert.True(highest < 0.3f, $"rose to {highest}");
    }
}
