/*
 * Drives the engine through a GameHarness and checks when behaviour hooks, deferred calls,
 * coroutines, fixed steps and destruction take effect. Small probe behaviours record or count what
 * the engine calls on them, and the tests compare those records with an expected order or number.
 * Each test opens its harness before it makes objects, then moves time on by Step, RunScaled,
 * RunReal or a direct Tick. What is asserted before such a call must therefore have happened at
 * once, and what is asserted after it may have waited for a frame.
 */
using System.Collections;
using PatrolCity.Platform.Engine;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so that calls from several objects land in one list and their relative order
        /// shows. It outlives a test, so a test that reads it has to clear it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Make sets this after AddComponent has returned. A hook that ran inside AddComponent
        /// would be recorded without a label, as ".Awake".
        /// </summary>
        public string Label = "";

        protected internal override void Awake() => Calls.Add(Label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected internal override void Start() => Calls.Add(Label + ".Start");
        protected internal override void Update() => Calls.Add(Label + ".Update");
        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    /// <summary>
    /// When an object is passed in `on`, the component goes onto it and `parent` is ignored;
    /// otherwise a new object named after the label is created under `parent`.
    /// </summary>
    private static Recorder Make(string label, GameObject? on = null, Transform? parent = null)
    {
        var gameObject = on ?? new GameObject(label, parent);
        var recorder = gameObject.AddComponent<Recorder>();
        recorder.Label = label;
        return recorder;
    }

    [Fact]
    public void SceneLoadRunsAllCreationHooksThenEnableHooksThenStartBeforeFirstFrame()
    {
        using var h = new GameHarness();
        Recorder.Calls.Clear();
        h.RegisterScene("S", 0, () =>
        {
            var a = Make("A");
            Make("B", parent: a.Transform);
            var hidden = Make("Hidden");
            // Switched off while the scene is still being built, so no hook of this object may
            // appear until it is switched on below.
            hidden.GameObject.SetActive(false);
        });
        h.LoadScene("S");
        // The labels are filled in, which shows that the hooks waited until the build function had
        // finished. They run in passes over the whole scene: both Awakes come before the first
        // OnEnable.
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable" }, Recorder.Calls);
        h.Step();
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update" }, Recorder.Calls);

        Recorder.Calls.Clear();
        // Outside a scene build, switching on runs Awake and OnEnable inside the call; Start is
        // absent because no frame has run since.
        h.Find("Hidden").SetActive(true);
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void AComponentMadeOnASwitchedOffObjectWakesWhereTheObjectIsSwitchedOnInTheBuild()
    {
        using var h = new GameHarness();
        Recorder.Calls.Clear();
        h.RegisterScene("S", 0, () =>
        {
            var late = new GameObject("Late");
            late.SetActive(false);
            Make("Late", on: late);
            Make("A");
            // Start order follows the moment of waking, not of creation: the component on Late is
            // added before A exists, but its object is switched on between A and B, so it starts
            // between them.
            late.SetActive(true);
            Make("B");
        });
        h.LoadScene("S");
        h.Step();
        Assert.Equal(new[] { "A.Start", "Late.Start", "B.Start" }, Recorder.Calls.Where(c => c.EndsWith(".Start")));
    }

    [Fact]
    public void InstantiatedTemplateWakesAfterItIsPlacedAndStartsBeforeItsFirstUpdate()
    {
        using var h = new GameHarness();
        Recorder.Calls.Clear();
        var seenPosition = new System.Numerics.Vector3();
        var template = new Template("T", () =>
        {
            var root = Make("Root");
            Make("Child", parent: root.Transform);
            return root.GameObject;
        });
        var clone = EngineObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        seenPosition = clone.Transform.Position;
        // Instantiate has run the creation hooks by the time it returns, again with labels set, so
        // they waited for the template's function to build the whole tree.
        Assert.Equal(new[] { "Root.Awake", "Child.Awake", "Root.OnEnable", "Child.OnEnable" }, Recorder.Calls);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), seenPosition);
        h.Step();
        // Entries 0 to 3 are the creation hooks checked above, so 4 and 5 are the first calls of
        // the frame; an Update ahead of either Start would shift them.
        Assert.Equal("Root.Start", Recorder.Calls[4]);
        Assert.Equal("Child.Start", Recorder.Calls[5]);
    }

    [Fact]
    public void EnableAndDisableHooksFollowTheFlagAndTheParent()
    {
        using var h = new GameHarness();
        Recorder.Calls.Clear();
        var parent = new GameObject("P");
        var child = Make("C", parent: parent.Transform);
        // Drops the hooks that creation caused, leaving the ones caused by the switches below.
        Recorder.Calls.Clear();
        // A hook fires when the combined state of flag and parent changes. Parent off gives
        // OnDisable; clearing the flag while hidden gives nothing; parent on gives nothing because
        // the flag is still off; setting the flag gives OnEnable; setting it again gives nothing.
        parent.SetActive(false);
        child.Enabled = false;
        parent.SetActive(true);
        child.Enabled = true;
        child.Enabled = true;
        Assert.Equal(new[] { "C.OnDisable", "C.OnEnable" }, Recorder.Calls);
        Assert.True(child.IsActiveAndEnabled);
    }

    private sealed class Invoker : Behaviour
    {
        public int Calls;
        public int Repeats;

        public void Ping() => Calls++;

        /// <summary>
        /// Private, so the tests cannot use nameof on it and pass the string "Tick" instead; a
        /// rename has to change those strings too.
        /// </summary>
        private void Tick() => Repeats++;
    }

    [Fact]
    public void DeferredCallSurvivesHidingButNotDestructionAndHaltsAtTimeScaleZero()
    {
        using var h = new GameHarness(0.1f);
        var hidden = new GameObject("H").AddComponent<Invoker>();
        hidden.Invoke(nameof(Invoker.Ping), 1f);
        hidden.GameObject.SetActive(false);
        var doomed = new GameObject("D").AddComponent<Invoker>();
        doomed.Invoke(nameof(Invoker.Ping), 1f);
        // Destroyed with its call still pending; the count must stay at 0 even after the delay has
        // passed.
        EngineObject.Destroy(doomed.GameObject);
        var frozen = new GameObject("F").AddComponent<Invoker>();
        frozen.Invoke(nameof(Invoker.Ping), 1f);

        // The delay of 1 is counted in scaled time: 0.5 passes here, the next 2 real seconds add
        // nothing at scale 0, and the final 0.6 brings the sum to 1.1, past the due time.
        h.RunReal(0.5f);
        Time.TimeScale = 0f;
        h.RunReal(2f);
        Assert.Equal(0, frozen.Calls);
        Assert.True(frozen.IsInvoking(nameof(Invoker.Ping)));
        Time.TimeScale = 1f;
        h.RunReal(0.6f);
        Assert.Equal(1, frozen.Calls);
        Assert.Equal(1, hidden.Calls);
        Assert.Equal(0, doomed.Calls);
        Assert.False(frozen.IsInvoking(nameof(Invoker.Ping)));
    }

    [Fact]
    public void RepeatingCallRunsOnItsRateUntilCancelled()
    {
        using var h = new GameHarness(0.05f);
        var invoker = new GameObject("R").AddComponent<Invoker>();
        // Due at 0.5, 1.5 and 2.5, so three calls fit into 2.6 seconds. Without the cancel, the
        // further 3 seconds would add those at 3.5, 4.5 and 5.5.
        invoker.InvokeRepeating("Tick", 0.5f, 1f);
        h.RunScaled(2.6f);
        Assert.Equal(3, invoker.Repeats);
        invoker.CancelInvoke("Tick");
        h.RunScaled(3f);
        Assert.Equal(3, invoker.Repeats);
    }

    [Fact]
    public void InvokingAMissingMethodLogsAnError()
    {
        using var h = new GameHarness { ExpectErrors = true };
        // No frame runs in this test, so the error must be logged by the Invoke call itself, even
        // with a delay of zero.
        new GameObject("M").AddComponent<Invoker>().Invoke("Nope", 0f);
        Assert.Contains(h.Errors, e => e.Contains("Invoker.Nope"));
    }

    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Goes through one kind of wait after another: a frame, a nested routine, scaled seconds,
        /// real seconds. The entry added after each yield shows when that wait ended.
        /// </summary>
        public IEnumerator Sequence()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add("frame");
            yield return Inner();
            Steps.Add("after inner");
            yield return new WaitForSeconds(1f);
            Steps.Add("scaled");
            yield return new WaitForSecondsRealtime(1f);
            Steps.Add("real");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            // The lambda reads the field anew at each check, so a test can release the wait by
            // setting Flag between frames.
            yield return new WaitUntil(() => Flag);
            Steps.Add("inner done");
        }

        public bool Flag;
    }

    [Fact]
    public void RoutineWaitsNestAndRealTimeWaitsRunAtTimeScaleZero()
    {
        using var h = new GameHarness(0.1f);
        var runner = new GameObject("Run").AddComponent<Runner>();
        runner.StartCoroutine(runner.Sequence());
        // The part up to the first yield runs inside StartCoroutine, before any frame.
        Assert.Equal(new[] { "begin" }, runner.Steps);
        h.Step();
        // The nested routine begins in the same frame in which it is yielded, so one step adds two
        // entries.
        Assert.Equal(new[] { "begin", "frame", "inner" }, runner.Steps);
        h.Step(3);
        runner.Flag = true;
        h.Step();
        // One step after the flag is set, the inner routine finishes and the outer one resumes; no
        // extra frame lies between them.
        Assert.Equal("after inner", runner.Steps[^1]);
        h.RunScaled(1.05f);
        Assert.Equal("scaled", runner.Steps[^1]);
        Time.TimeScale = 0f;
        // At scale 0 a scaled wait would never end, so reaching "real" shows that this one counts
        // real time.
        h.RunReal(1.05f);
        Assert.Equal("real", runner.Steps[^1]);
    }

    [Fact]
    public void RoutineStopsForGoodOnDeactivationButNotOnDisable()
    {
        using var h = new GameHarness(0.1f);
        var a = new GameObject("A").AddComponent<Runner>();
        var b = new GameObject("B").AddComponent<Runner>();
        a.StartCoroutine(a.Sequence());
        b.StartCoroutine(b.Sequence());
        // Deactivating the object discards its routine, and switching it on again does not bring
        // it back, so `a` stays at "begin". Disabling just the component leaves the routine
        // running, and `b` goes on until it waits for Flag, which stays false here.
        a.GameObject.SetActive(false);
        b.Enabled = false;
        h.Step();
        a.GameObject.SetActive(true);
        h.Step(3);
        Assert.Equal(new[] { "begin" }, a.Steps);
        Assert.Equal(new[] { "begin", "frame", "inner" }, b.Steps);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// The expected numbers fit a fixed step of 0.02: a tick of 0.1 holds five at full scale; at
    /// half scale 0.05 holds two, with 0.01 left over.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0.5f, 2)]
    [InlineData(0f, 0)]
    public void FixedStepsPerFrameFollowTheTimeScale(float scale, int expected)
    {
        using var h = new GameHarness(0.1f);
        var counter = new GameObject("C").AddComponent<StepCounter>();
        // The first frame is left out of the count by resetting the counter after it.
        h.Step();
        counter.Steps = 0;
        Time.TimeScale = scale;
        h.Engine.Tick(0.1f);
        var first = counter.Steps;
        Assert.Equal(expected, first);
        h.Engine.Tick(0.1f);
        // The remainder is carried over: at half scale two ticks make 0.1 of scaled time, which is
        // five steps and not twice two.
        Assert.Equal(scale == 0.5f ? 5 : expected * 2, counter.Steps);
    }

    [Fact]
    public void PresenceTestFailsAfterDestroyAndAfterASceneLoad()
    {
        using var h = new GameHarness();
        GameObject? sceneObject = null;
        h.RegisterScene("One", 1, () => sceneObject = new GameObject("InScene"));
        h.RegisterScene("Two", 2, () => new GameObject("Other"));
        h.LoadScene("One");
        var doomed = new GameObject("Doomed");
        EngineObject.Destroy(doomed);
        // Destroy takes effect during the next frame, so the object still counts as present here.
        Assert.True(doomed.Exists());
        h.Step();
        Assert.False(doomed.Exists());

        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("Two");
        // SceneManager.LoadScene also waits for the frame: the old scene's object lives until the
        // step, which then removes it but spares the keeper.
        Assert.True(sceneObject.Exists());
        h.Step();
        Assert.False(sceneObject.Exists());
        Assert.True(keeper.Exists());
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Other"));
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        using var h = new GameHarness(0.1f);
        var doomed = new GameObject("Later");
        EngineObject.Destroy(doomed, 1f);
        // 0.9 is short of the delay of 1; the further 0.2 takes the total to 1.1.
        h.RunScaled(0.9f);
        Assert.True(doomed.Exists());
        h.RunScaled(0.2f);
        Assert.False(doomed.Exists());
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void FindByTypeSkipsInactiveObjectsUnlessAsked()
    {
        using var h = new GameHarness();
        var active = new GameObject("Active").AddComponent<Marker>();
        var hiddenParent = new GameObject("HiddenParent");
        var hidden = new GameObject("Hidden", hiddenParent.Transform).AddComponent<Marker>();
        // Hides the child through its parent, without touching the child's own switch; the
        // searches must go by the combined state.
        hiddenParent.SetActive(false);
        Assert.Same(active, EngineObject.FindObjectOfType<Marker>());
        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Length);
        Assert.Null(hiddenParent.GetComponentInChildren<Marker>());
        Assert.Same(hidden, hiddenParent.GetComponentInChildren<Marker>(includeInactive: true));
    }

    private sealed class Thrower : Behaviour
    {
        public int Updates;

        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often the hook was called although
            // no call completes.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedWithItsObjectAndTheFrameGoesOn()
    {
        using var h = new GameHarness { ExpectErrors = true };
        var thrower = new GameObject("Bad").AddComponent<Thrower>();
        var counter = new GameObject("Good").AddComponent<StepCounter>();
        h.Step(3);
        // Three frames give three calls: an exception does not stop the engine from calling the
        // hook again in later frames.
        Assert.Equal(3, thrower.Updates);
        Assert.True(counter.Steps > 0);
        Assert.Contains(h.Errors, e => e.Contains("Bad") && e.Contains("Thrower.Update") && e.Contains("boom"));
    }

    [Fact]
    public void MainThreadQueueRunsPostedWorkAtTheNextFrame()
    {
        using var h = new GameHarness();
        var ran = 0;
        var worker = new Thread(() => MainThread.Post(() => ran++));
        worker.Start();
        // Joining makes sure the work has been posted before the check, so a count of 0 means it
        // was queued and not run on the worker.
        worker.Join();
        Assert.Equal(0, ran);
        h.Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void ANewEngineRetiresThePreviousWorldSoStaticsPointingIntoItReadAsAbsent()
    {
        GameObject old;
        Recorder oldComponent;
        using (new GameHarness())
        {
            old = new GameObject("Old");
            oldComponent = Make("Old", old);
            Assert.True(oldComponent.Exists());
        }

        using var next = new GameHarness();

        // The variables still refer to the same objects and neither was destroyed by the test;
        // Exists turns false because their world is gone.
        Assert.False(old.Exists());
        Assert.False(oldComponent.Exists());
    }
}
