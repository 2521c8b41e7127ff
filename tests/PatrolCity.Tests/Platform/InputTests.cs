/*
 * Checks how raw host input becomes the per-frame state that game code reads. Tests feed keys,
 * contacts, mouse and tilt into the harness between frames, then step; the static input class
 * shows the result of the latest step only. Edges such as down, up, began and ended therefore last
 * one frame, and the expected values depend on the number of frames stepped.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Tests.Support;
using Xunit;
using GameInput = PatrolCity.Platform.Input.Input;

namespace PatrolCity.Tests.Platform;

public class InputTests
{
    private sealed class KeyWatcher : Behaviour
    {
        public int Downs;
        public int Ups;
        public int HeldFrames;

        /// <summary>
        /// Counts from within Update, to show that behaviours see the same edges as the test sees
        /// after the step.
        /// </summary>
        protected internal override void Update()
        {
            if (GameInput.GetKeyDown(KeyCode.E)) Downs++;
            if (GameInput.GetKeyUp(KeyCode.E)) Ups++;
            if (GameInput.GetKey(KeyCode.E)) HeldFrames++;
        }
    }

    [Fact]
    public void AKeyIsPressedAndReleasedInOneFrameEachAndHeldBetween()
    {
        using var h = new GameHarness();
        var watcher = new GameObject("W").AddComponent<KeyWatcher>();

        h.HoldKeys(KeyCode.E);
        h.Step();
        Assert.True(GameInput.GetKeyDown(KeyCode.E) && GameInput.GetKey(KeyCode.E));
        h.Step(9);
        Assert.False(GameInput.GetKeyDown(KeyCode.E));
        h.ReleaseKeys(KeyCode.E);
        h.Step();
        Assert.True(GameInput.GetKeyUp(KeyCode.E) && !GameInput.GetKey(KeyCode.E));
        h.Step();
        Assert.False(GameInput.GetKeyUp(KeyCode.E));
        // Ten held frames are the frame of the press plus the nine after it; the frame of the
        // release doesn't count as held.
        Assert.Equal((1, 1, 10), (watcher.Downs, watcher.Ups, watcher.HeldFrames));
    }

    [Fact]
    public void ATapBetweenTwoFramesIsStillSeenForOneFrame()
    {
        using var h = new GameHarness();
        // Both changes arrive before a frame has run. The press must still be reported, so the
        // release is held over to the next frame.
        h.Input.SetKey(KeyCode.Space, true);
        h.Input.SetKey(KeyCode.Space, false);
        h.Step();
        Assert.True(GameInput.GetButtonDown("Jump") && GameInput.GetButton("Jump"));
        h.Step();
        Assert.True(GameInput.GetButtonUp("Jump") && !GameInput.GetButton("Jump"));
    }

    [Fact]
    public void KeyboardAxesEaseInSnapThroughZeroOnReversalAndFallBack()
    {
        using var h = new GameHarness(frameTime: 0.05f);
        h.StepWithKeys(4, KeyCode.D);
        // The axis climbs by 3 per second: four frames of 0.05 s give 0.6, while the raw axis is
        // at 1 at once.
        Assert.Equal(0.6f, GameInput.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, GameInput.GetAxisRaw("Horizontal"));

        h.StepWithKeys(1, KeyCode.LeftArrow);
        // Reversing first snaps the value to 0 and then moves one frame's 0.15 the other way.
        // Without the snap it would read 0.6 - 0.15 = 0.45.
        Assert.Equal(-0.15f, GameInput.GetAxis("Horizontal"), 4);
        // No key is held now, so the value falls back to 0 and stops there.
        h.Step(2);
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
        Assert.Equal(0f, GameInput.GetAxisRaw("Horizontal"));

        // Twenty frames would add up to 3, so this also checks the limit of 1.
        h.StepWithKeys(20, KeyCode.W);
        Assert.Equal(1f, GameInput.GetAxis("Vertical"));
    }

    [Fact]
    public void FingersGoThroughTheirPhasesInTheOrderTheyWentDown()
    {
        using var h = new GameHarness();
        h.Input.SetContact(5, new Vector2(100f, 100f));
        h.Step();
        h.Input.SetContact(2, new Vector2(300f, 300f));
        h.Input.SetContact(5, new Vector2(110f, 90f));
        h.Step();
        // The list follows the order in which the fingers landed, not their ids, so 5 comes before
        // 2. The movement is measured from the previous frame: (110, 90) - (100, 100) = (10, -10).
        Assert.Equal(
            [new Touch(5, new Vector2(110f, 90f), new Vector2(10f, -10f), TouchPhase.Moved), new Touch(2, new Vector2(300f, 300f), Vector2.Zero, TouchPhase.Began)],
            GameInput.Touches);

        h.Input.RemoveContact(5);
        h.Step();
        // A lifted finger stays in the list for one frame as Ended. It is gone by the next step,
        // where only finger 2 is left to be cancelled.
        Assert.Equal([TouchPhase.Ended, TouchPhase.Stationary], GameInput.Touches.Select(t => t.Phase));
        h.Input.CancelContacts();
        h.Step();
        Assert.Equal([new Touch(2, new Vector2(300f, 300f), Vector2.Zero, TouchPhase.Canceled)], GameInput.Touches);
        h.Step();
        Assert.Equal(0, GameInput.TouchCount);
    }

    [Fact]
    public void MouseWheelAndTiltReachTheirAxes()
    {
        using var h = new GameHarness();
        h.Input.MousePosition = new Vector2(400f, 300f);
        h.Input.SetMouseButton(0, true);
        // This frame fixes the position that the next movement is measured from, and uses up the
        // button's down edge so that only the held state remains.
        h.Step();
        h.Input.MousePosition = new Vector2(450f, 280f);
        h.Input.Scroll = new Vector2(0f, 2f);
        h.Input.Tilt = new Vector3(0.3f, 0f, -0.95f);
        h.Step();
        // Mouse axes are a tenth of the movement in pixels: 50 gives 5 and -20 gives -2. The wheel
        // is scaled alike, 2 giving 0.2.
        Assert.Equal((5f, -2f), (GameInput.GetAxis("Mouse X"), GameInput.GetAxis("Mouse Y")));
        Assert.Equal(0.2f, GameInput.GetAxis("Mouse ScrollWheel"), 5);
        Assert.True(GameInput.GetMouseButton(0) && !GameInput.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(0.3f, 0f, -0.95f), GameInput.Acceleration);
        h.Step();
        // Movement and scroll belong to one frame, so with no new input they read zero.
        Assert.Equal((0f, 0f, 0f), (GameInput.GetAxis("Mouse X"), GameInput.GetAxis("Mouse Y"), GameInput.GetAxis("Mouse ScrollWheel")));
    }

    [Fact]
    public void AnUnknownAxisReadsZeroWithOneWarning()
    {
        using var h = new GameHarness();
        h.Step();
        Assert.Equal(0f, GameInput.GetAxis("Throttle"));
        Assert.False(GameInput.GetButton("Fire9"));
        Assert.Equal(0f, GameInput.GetAxis("Throttle"));
        // Throttle is read twice but warned about once; the unknown button adds the second
        // warning.
        Assert.Equal(2, h.Warnings.Count);
    }
}
