/*
 * Pins down which component hooks run, in which order and in which frame, by stepping a headless
 * host and comparing the lines LifecycleRecorder logs. A typical test builds objects, drains the
 * log with Take, makes a change, steps, and compares what Take returns. Object creation order
 * matters throughout, because the passes call components in that order. The log, the exception
 * handler and the frame-pass skip rule are static, so the tests rely on xUnit running those of one
 * class one after another. The later tests cover changes made during a pass, with and without the
 * skip rule.
 */
namespace Polliva.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly EngineHost _host;

    public LifecycleTests()
    {
        _host = EngineHost.CreateHeadless();
        // The static log may still hold lines from an earlier test, which would otherwise turn up
        // in this test's first Take.
        LifecycleRecorder.Log.Clear();
    }

    /// <summary>
    /// Returns the lines since the last call and empties the log. The copy is needed because
    /// clearing the shared list would empty the returned one too.
    /// </summary>
    private static List<string> Take()
    {
        var lines = LifecycleRecorder.Log.ToList();
        LifecycleRecorder.Log.Clear();
        return lines;
    }

    [Fact]
    public void HooksRunInOrderAcrossFrames()
    {
        var a = new SceneObject("a").AddComponent<LifecycleRecorder>();
        // Adding a component to an active object runs these two hooks inside AddComponent; Start
        // waits for the next step.
        Assert.Equal(["a:Awake", "a:OnEnable"], Take());

        _host.Step(0.1f);
        Assert.Equal(["a:Start", "a:Update", "a:LateUpdate"], Take());

        _host.Step(0.1f);
        Assert.Equal(["a:Update", "a:LateUpdate"], Take());

        SceneObject.Destroy(a.SceneObject);
        // Destroy just marks the object. It gets one more full frame, and the teardown follows
        // after that frame's LateUpdate.
        Assert.Empty(Take());
        Assert.False(a.IsDestroyed);
        _host.Step(0.1f);
        Assert.Equal(["a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"], Take());
        Assert.True(a.IsDestroyed);
        Assert.True(a.SceneObject.IsDestroyed);

        _host.Step(0.1f);
        Assert.Empty(Take());
    }

    public static TheoryData<string, string[]> MidFrameCases => new()
    {
        // Created during an update: woken at once, started and updated from the next frame on.
        { "create", ["a:Update", "made:Awake", "made:OnEnable", "a:LateUpdate", "|", "made:Start", "a:Update", "made:Update", "a:LateUpdate", "made:LateUpdate"] },
        // Destroyed during an update: it still runs this frame, then is torn down at the end of the frame.
        { "destroy-other", ["a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "b:OnDisable", "b:OnDestroy", "|", "a:Update", "a:LateUpdate"] },
        // Destroyed immediately during an update: the others later in the list are not called any more.
        { "destroy-now", ["a:Update", "b:OnDisable", "b:OnDestroy", "a:LateUpdate", "|", "a:Update", "a:LateUpdate"] },
        // Disabled during an update: OnDisable at once, no further updates; the object stays.
        { "disable-other", ["a:Update", "b:OnDisable", "a:LateUpdate", "|", "a:Update", "a:LateUpdate"] },
        // Created and destroyed in the same update: it never starts, but is torn down properly.
        { "create-destroy", ["a:Update", "made:Awake", "made:OnEnable", "a:LateUpdate", "made:OnDisable", "made:OnDestroy", "|", "a:Update", "a:LateUpdate"] },
        // Destroying itself: the frame finishes for it, then it is gone.
        { "destroy-self", ["a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "a:OnDisable", "a:OnDestroy", "|", "b:Update", "b:LateUpdate"] },
        // Deactivating the parent object switches the child's components off too.
        { "deactivate-parent", ["a:Update", "b:OnDisable", "a:LateUpdate", "|", "a:Update", "a:LateUpdate"] },
    };

    /// <summary>
    /// Makes one change from within a's first recorded update and logs that frame and the next,
    /// with "|" between them.
    /// </summary>
    [Theory]
    [MemberData(nameof(MidFrameCases))]
    public void ChangesDuringUpdate(string action, string[] expected)
    {
        var parent = new SceneObject("parent");
        // Created before b, so a updates first, and a change it makes to b lands before b's own
        // update in the same pass.
        var a = new SceneObject("a").AddComponent<LifecycleRecorder>();
        var b = new SceneObject("b").AddComponent<LifecycleRecorder>();
        b.Transform.SetParent(parent.Transform);
        // The expected lines of these two cases leave b out, so it is removed before the recording
        // begins.
        if (action is "create" or "create-destroy")
        {
            SceneObject.DestroyImmediate(b.SceneObject);
        }

        // Gets the Start calls out of the way, so the recorded frames begin with updates.
        _host.Step(0.1f);
        Take();

        var done = false;
        a.OnUpdate = _ =>
        {
            if (done)
            {
                return;
            }

            // Set before the action so that the change happens once; the second recorded frame
            // then shows just its after-effects.
            done = true;
            switch (action)
            {
                case "create":
                    new SceneObject("made").AddComponent<LifecycleRecorder>();
                    break;
                case "create-destroy":
                    SceneObject.Destroy(new SceneObject("made").AddComponent<LifecycleRecorder>().SceneObject);
                    break;
                case "destroy-self":
                    SceneObject.Destroy(a.SceneObject);
                    break;
                case "destroy-other":
                    SceneObject.Destroy(b.SceneObject);
                    break;
                case "destroy-now":
                    SceneObject.DestroyImmediate(b.SceneObject);
                    break;
                case "disable-other":
                    b.Enabled = false;
                    break;
                case "deactivate-parent":
                    parent.SetActive(false);
                    break;
            }
        };

        _host.Step(0.1f);
        var lines = Take();
        lines.Add("|");
        _host.Step(0.1f);
        lines.AddRange(Take());
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// The first activation wakes the component; later ones run OnEnable and OnDisable alone.
    /// </summary>
    [Fact]
    public void InactiveObjectWakesOnlyWhenActivated()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<LifecycleRecorder>();
        _host.Step(0.1f);
        // The component was added under an inactive parent, so not even Awake has run after a
        // whole frame.
        Assert.Empty(Take());
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and stays on; ActiveInHierarchy also takes in the
        // parents.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["child:Awake", "child:OnEnable"], Take());
        _host.Step(0.1f);
        Assert.Equal(["child:Start", "child:Update", "child:LateUpdate"], Take());

        parent.SetActive(false);
        parent.SetActive(true);
        // Both switches are flipped without a step between, and each still reports at once. Awake
        // does not run a second time.
        Assert.Equal(["child:OnDisable", "child:OnEnable"], Take());
        Assert.True(recorder.IsActiveAndEnabled);
    }

    /// <summary>
    /// Runs a callback from OnEnable, so a test can change the hierarchy while an activation is
    /// still walking it.
    /// </summary>
    private sealed class Reentrant : Component
    {
        public Action<Reentrant>? WhenEnabled { get; set; }

        public int Disables { get; private set; }

        protected internal override void OnEnable() => WhenEnabled?.Invoke(this);

        protected internal override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Activating the parent enables the child, whose hook destroys the sibling still waiting its
    /// turn and switches the parent off again. The inner call must win, and the outer walk must
    /// cope with a child that has gone.
    /// </summary>
    [Fact]
    public void HooksThatChangeTheHierarchyWhileItActivatesLeaveAConsistentState()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var sibling = new SceneObject("sibling");
        sibling.Transform.SetParent(parent.Transform);
        var flipper = child.AddComponent<Reentrant>();
        var victim = sibling.AddComponent<LifecycleRecorder>();
        flipper.WhenEnabled = _ =>
        {
            // Cleared first so that a further enable would not repeat the destruction.
            flipper.WhenEnabled = null;
            SceneObject.DestroyImmediate(sibling);
            parent.SetActive(false);
        };

        parent.SetActive(true);

        Assert.False(parent.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // Exactly one OnDisable matches the one OnEnable; a second would mean that both the inner
        // and the outer call had switched the component off.
        Assert.Equal(1, flipper.Disables);
        Assert.True(victim.IsDestroyed);
        // The sibling has left the parent's list at once, which leaves the child alone.
        Assert.Equal(1, parent.Transform.ChildCount);
        _host.Step(0.1f);
        Assert.DoesNotContain("sibling:Update", Take());
    }

    [Fact]
    public void FailingAwakeIsReportedAndTheComponentStillWorks()
    {
        var reported = new List<Exception>();
        EngineHost.UnhandledException = (e, _) => reported.Add(e);
        var sceneObject = new SceneObject("o");
        var failing = sceneObject.AddComponent<FailsToWake>();
        _host.Step(0.1f);
        Assert.Single(reported);
        // A throw in Awake is reported once and does not take the component out of the update
        // pass.
        Assert.Equal(1, failing.Updates);
    }

    private sealed class FailsToWake : Component
    {
        public int Updates { get; private set; }

        protected internal override void Awake() => throw new InvalidOperationException("no config");

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void DisabledComponentWakesButStartsOnlyWhenEnabled()
    {
        var sceneObject = new SceneObject("o");
        // Adding the component to an inactive object leaves room to clear Enabled before Awake
        // runs.
        sceneObject.SetActive(false);
        var recorder = sceneObject.AddComponent<LifecycleRecorder>();
        recorder.Enabled = false;
        sceneObject.SetActive(true);
        // Awake follows the object's activation and ignores Enabled, while OnEnable and Start need
        // both.
        Assert.Equal(["o:Awake"], Take());

        _host.Step(0.1f);
        Assert.Empty(Take());

        recorder.Enabled = true;
        Assert.Equal(["o:OnEnable"], Take());
        _host.Step(0.1f);
        Assert.Equal(["o:Start", "o:Update", "o:LateUpdate"], Take());
    }

    [Fact]
    public void DestroyingAComponentKeepsTheObject()
    {
        var sceneObject = new SceneObject("o");
        var recorder = sceneObject.AddComponent<LifecycleRecorder>();
        _host.Step(0.1f);
        Take();

        SceneObject.Destroy(recorder);
        // Until the frame ends, a component marked for destruction can still be looked up.
        Assert.Same(recorder, sceneObject.GetComponent<LifecycleRecorder>());
        _host.Step(0.1f);
        Assert.Equal(["o:Update", "o:LateUpdate", "o:OnDisable", "o:OnDestroy"], Take());
        Assert.Null(sceneObject.GetComponent<LifecycleRecorder>());
        Assert.False(sceneObject.IsDestroyed);
        // An object cannot lose its transform on its own, so this is refused.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Destroy(sceneObject.Transform));
    }

    /// <summary>
    /// Destroys an unrelated tree from an OnDestroy while the first destruction is under way. The
    /// inner one must not disturb what the outer one has still to do.
    /// </summary>
    [Fact]
    public void AnObjectDestroyedAtOnceFromAnOnDestroyLeavesTheOuterDestructionWhole()
    {
        var parent = new SceneObject("p");
        var first = new SceneObject("c1");
        var second = new SceneObject("c2");
        first.Transform.SetParent(parent.Transform);
        second.Transform.SetParent(parent.Transform);
        var other = new SceneObject("o");
        new SceneObject("o1").Transform.SetParent(other.Transform);
        parent.AddComponent<LifecycleRecorder>();
        first.AddComponent<DestroysOnDestroy>().Then = () => SceneObject.DestroyImmediate(other);
        second.AddComponent<LifecycleRecorder>();
        other.AddComponent<LifecycleRecorder>();
        other.Transform.GetChild(0).SceneObject.AddComponent<LifecycleRecorder>();
        Take();

        SceneObject.DestroyImmediate(parent);

        // The outer tree is disabled throughout before its first OnDestroy. At c1 the inner
        // destruction runs to its end, both phases for o and o1, and then the outer one carries on
        // with c2.
        Assert.Equal(["p:OnDisable", "c1:OnDisable", "c2:OnDisable", "p:OnDestroy", "c1:OnDestroy", "o:OnDisable", "o1:OnDisable", "o:OnDestroy", "o1:OnDestroy", "c2:OnDestroy"], Take());
        Assert.True(second.IsDestroyed && other.IsDestroyed);
    }

    private sealed class DestroysOnDestroy : LifecycleRecorder
    {
        public Action? Then { get; set; }

        protected internal override void OnDestroy()
        {
            // The line is logged before the callback, so "c1:OnDestroy" comes ahead of what the
            // callback destroys.
            base.OnDestroy();
            Then?.Invoke();
        }
    }

    [Fact]
    public void DestroyingAParentDestroysTheSubtree()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent<LifecycleRecorder>();
        child.AddComponent<LifecycleRecorder>();
        Take();

        SceneObject.DestroyImmediate(parent);
        // Destruction takes two passes over the subtree, parent first in each, so no OnDestroy
        // runs while part of the subtree is still enabled.
        Assert.Equal(["p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy"], Take());
        Assert.True(child.IsDestroyed);
        // A destroyed object refuses new components.
        Assert.Throws<InvalidOperationException>(() => child.AddComponent<LifecycleRecorder>());
    }

    [Fact]
    public void ExceptionInAComponentIsReportedAndTheFrameGoesOn()
    {
        var reported = new List<(Exception, object?)>();
        EngineHost.UnhandledException = (e, context) => reported.Add((e, context));
        var failing = new SceneObject("bad").AddComponent<LifecycleRecorder>();
        // The recorder logs before it calls this, so "bad:Update" appears in spite of the
        // exception.
        failing.OnUpdate = _ => throw new InvalidOperationException("boom");
        new SceneObject("good").AddComponent<LifecycleRecorder>();
        Take();

        _host.Step(0.1f);

        // The failing component is not dropped either: its LateUpdate still runs in the same
        // frame.
        Assert.Equal(["bad:Start", "good:Start", "bad:Update", "good:Update", "bad:LateUpdate", "good:LateUpdate"], Take());
        var (exception, context) = Assert.Single(reported);
        Assert.Equal("boom", exception.Message);
        // The handler is given the component that threw, not its object.
        Assert.Same(failing, context);
    }

    [Fact]
    public void ApplicationEventsReachActiveComponents()
    {
        new SceneObject("on").AddComponent<LifecycleRecorder>();
        var off = new SceneObject("off");
        off.SetActive(false);
        off.AddComponent<LifecycleRecorder>();
        Take();
        var focusEvents = new List<bool>();
        Application.FocusChanged += focusEvents.Add;

        _host.SetApplicationPause(true);
        // Repeats the state already set, so it must not send a second event: the expected lines
        // hold one Pause(True).
        _host.SetApplicationPause(true);
        _host.SetApplicationFocus(false);
        _host.SetApplicationPause(false);
        _host.SetApplicationFocus(true);
        Application.Quit();
        _host.Step(0.1f);

        // Pause and focus arrive as they are set, before the first step and hence before Start.
        // The quit is a request, carried out once the next frame has finished.
        Assert.Equal(["on:Pause(True)", "on:Focus(False)", "on:Pause(False)", "on:Focus(True)", "on:Start", "on:Update", "on:LateUpdate", "on:Quit"], Take());
        Assert.Equal([false, true], focusEvents);
        Assert.True(_host.QuitRequested);
        Assert.False(Application.IsPlaying);
    }

    [Fact]
    public void GettersSearchTheHierarchy()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        var onLeaf = leaf.AddComponent<LifecycleRecorder>();
        var onRoot = root.AddComponent<LifecycleRecorder>();

        // The search begins with the object itself, so the root's own component is found before
        // the leaf's.
        Assert.Same(onRoot, root.GetComponentInChildren<LifecycleRecorder>());
        Assert.Same(onLeaf, middle.GetComponentInChildren<LifecycleRecorder>());
        Assert.Same(onRoot, middle.GetComponentInParent<LifecycleRecorder>());
        Assert.Equal([onRoot, onLeaf], root.GetComponentsInChildren<LifecycleRecorder>());

        middle.SetActive(false);
        // Switching off the middle object hides the leaf too, although the leaf's own switch is
        // still on.
        Assert.Equal([onRoot], root.GetComponentsInChildren<LifecycleRecorder>());
        Assert.Equal([onRoot, onLeaf], root.GetComponentsInChildren<LifecycleRecorder>(includeInactive: true));
        Assert.Null(middle.GetComponentInChildren<LifecycleRecorder>());
        Assert.Same(onLeaf, middle.GetComponentInChildren<LifecycleRecorder>(includeInactive: true));
        // The leaf and the middle are both inactive in the hierarchy, so the search passes over
        // their transforms and ends at the root's.
        Assert.Same(root.Transform, leaf.GetComponentInParent<Transform>(includeInactive: false));
        Assert.Equal([onRoot], root.GetComponents<LifecycleRecorder>());
        Assert.Same(root.Transform, root.GetComponent(typeof(Transform)));
    }

    /// <summary>
    /// The cases sit just outside the valid range of 0 to 31; the upper limit itself is then
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayerOutsideRangeIsRefused(int layer)
    {
        var sceneObject = new SceneObject("o");
        Assert.Throws<ArgumentOutOfRangeException>(() => sceneObject.Layer = layer);
        sceneObject.Layer = 31;
        Assert.Equal(31, sceneObject.Layer);
    }

    // The per-frame passes skip what is switched off without changing who is called, in which order, in which frame.
    [Theory]
    // Switched on again by an earlier component: the pass reaches it this frame when it comes later, not when it came before.
    [InlineData("enable", new[] { "a:Update", "early:OnEnable", "late:OnEnable", "late:Update", "early:LateUpdate", "a:LateUpdate", "late:LateUpdate", "|", "early:Update", "a:Update", "late:Update", "early:LateUpdate", "a:LateUpdate", "late:LateUpdate" })]
    // A hidden object shown mid-pass wakes at once and starts with the next frame.
    [InlineData("show-hidden", new[] { "early:Update", "a:Update", "hidden7:Awake", "hidden7:OnEnable", "late:Update", "early:LateUpdate", "a:LateUpdate", "late:LateUpdate", "|", "hidden7:Start", "early:Update", "a:Update", "hidden7:Update", "late:Update", "early:LateUpdate", "a:LateUpdate", "hidden7:LateUpdate", "late:LateUpdate" })]
    // Switched off and on again within the pass: still called this frame, as it comes later.
    [InlineData("toggle-late", new[] { "a:Update", "late:OnDisable", "late:OnEnable", "late:Update", "a:LateUpdate", "late:LateUpdate", "|", "a:Update", "late:Update", "a:LateUpdate", "late:LateUpdate" })]
    public void Components_switched_during_a_pass_are_called_as_a_walk_over_every_component_would_call_them(string action, string[] expected)
    {
        // The walk order is early, a, the fifty hidden ones, late. This puts a component on either
        // side of a, with a long run of switched-off ones between.
        var early = new SceneObject("early").AddComponent<LifecycleRecorder>();
        var a = new SceneObject("a").AddComponent<LifecycleRecorder>();
        var hiddenRoot = new SceneObject("hidden");
        hiddenRoot.SetActive(false);
        var hidden = new List<SceneObject>();
        for (var i = 0; i < 50; i++)
        {
            var child = new SceneObject("hidden" + i);
            // Each child is switched off itself, so activating the root below wakes none of them,
            // and activating a single one later is enough to show it.
            child.SetActive(false);
            child.Transform.SetParent(hiddenRoot.Transform);
            child.AddComponent<LifecycleRecorder>();
            hidden.Add(child);
        }

        hiddenRoot.SetActive(true);
        var late = new SceneObject("late").AddComponent<LifecycleRecorder>();
        _host.Step(0.1f);
        if (action == "enable")
        {
            early.Enabled = false;
            late.Enabled = false;
        }
        else if (action == "toggle-late")
        {
            // Switching late off and on again before recording puts it through a change outside a
            // pass; the same change then follows inside one. It must keep its place after a.
            early.Enabled = false;
            late.Enabled = false;
            late.Enabled = true;
        }

        Take();
        var done = false;
        a.OnUpdate = _ =>
        {
            if (done)
            {
                return;
            }

            done = true;
            switch (action)
            {
                case "enable":
                    // The update pass has gone past early's place, so it misses this update. The
                    // LateUpdate pass starts afterwards and reaches it, which is why
                    // "early:LateUpdate" is expected without an "early:Update".
                    early.Enabled = true;
                    late.Enabled = true;
                    break;
                case "show-hidden":
                    hidden[7].SetActive(true);
                    break;
                case "toggle-late":
                    late.Enabled = false;
                    late.Enabled = true;
                    break;
            }
        };

        _host.Step(0.1f);
        var lines = Take();
        lines.Add("|");
        _host.Step(0.1f);
        lines.AddRange(Take());
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void TheTypesLeftOutStartButGetNoUpdatesAndTheOthersKeepTheirOrder()
    {
        new SceneObject("a").AddComponent<LifecycleRecorder>();
        var left = new SceneObject("left").AddComponent<LeftOutRecorder>();
        new SceneObject("c").AddComponent<LifecycleRecorder>();
        // The rule goes by type and is set while components of both kinds already exist, so it
        // must take effect on those as well.
        EngineHost.FramePassSkips = type => type == typeof(LeftOutRecorder);
        Take();

        _host.Step(0.1f);
        // The rule covers Update and LateUpdate; Start still runs for the left-out type.
        Assert.Equal(["a:Start", "left:Start", "c:Start", "a:Update", "c:Update", "a:LateUpdate", "c:LateUpdate"], Take());

        // Made, switched off and on, and destroyed under the rule: the kept ones still come in the order they were made.
        var d = new SceneObject("d").AddComponent<LifecycleRecorder>();
        new SceneObject("left2").AddComponent<LeftOutRecorder>();
        // Takes effect at the end of the next step, whose lines are thrown away.
        SceneObject.Destroy(left.SceneObject);
        _host.Step(0.1f);
        Take();
        d.SceneObject.SetActive(false);
        d.SceneObject.SetActive(true);
        _host.Step(0.1f);
        // Switching d off and on does not move it: it still comes after a and c.
        Assert.Equal(["d:OnDisable", "d:OnEnable", "a:Update", "c:Update", "d:Update", "a:LateUpdate", "c:LateUpdate", "d:LateUpdate"], Take());

        EngineHost.FramePassSkips = null;
        _host.Step(0.1f);
        // With the rule lifted, left2 is updated again in the order of creation. It has no Start
        // line because it started while the rule was in force.
        Assert.Equal(["a:Update", "c:Update", "d:Update", "left2:Update", "a:LateUpdate", "c:LateUpdate", "d:LateUpdate", "left2:LateUpdate"], Take());
    }

    [Fact]
    public void AComponentEnabledDuringAPassUnderTheRuleIsStillLeftOut()
    {
        var a = new SceneObject("a").AddComponent<LifecycleRecorder>();
        var left = new SceneObject("left").AddComponent<LeftOutRecorder>();
        var c = new SceneObject("c").AddComponent<LifecycleRecorder>();
        EngineHost.FramePassSkips = type => type == typeof(LeftOutRecorder);
        // Lets the left-out component start now; enabled again later, it has nothing but updates
        // left to run, and those are what the rule must hold back.
        _host.Step(0.1f);
        left.SceneObject.SetActive(false);
        _host.Step(0.1f);
        // The change comes from the first component, so the enabled one lies ahead in the same
        // pass.
        a.OnUpdate = _ => left.SceneObject.SetActive(true);
        Take();

        // Enabled mid-pass, the rest of the pass walks every component after the current one: the started one left out too.
        _host.Step(0.1f);

        Assert.Equal(["a:Update", "left:OnEnable", "c:Update", "a:LateUpdate", "c:LateUpdate"], Take());
        Assert.True(c.IsActiveAndEnabled);
    }

    /// <summary>
    /// PassChangedMidway reads each name, first to choose what is off beforehand and then to choose
    /// the change. A name added here but not to the second switch changes nothing and compares two
    /// ordinary runs.
    /// </summary>
    public static TheoryData<string> MidPassChanges =>
    [
        // Switched on after the current one: called in this pass.
        "enable-later",
        // Switched on before it: not called until the next frame.
        "enable-earlier",
        "disable-later",
        // Destroyed at once after the current one: its slot is empty for the rest of the pass.
        "destroy-now-later",
        // Made in the pass (after the pass's count) while another is switched on.
        "create-and-enable",
        // A slot emptied and another switched on, by the first one and again by a later one.
        "destroy-now-then-enable",
        "destroy-now-then-enable-twice",
        // Changes to left-out components only, which the rule's passes need not list again.
        "enable-left-out-later",
        "disable-left-out-later",
        "destroy-now-left-out",
        "enable-left-out-then-kept-later",
    ];

    /// <summary>
    /// Under a skip rule the rest of a pass after a change walks only the components the rule keeps; what it calls
    /// must be what the walk over every component calls of those, whatever the change did to the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(MidPassChanges))]
    public void APassChangedMidwayCallsUnderTheRuleWhatItCallsWithoutOfTheKeptOnes(string change)
    {
        var full = PassChangedMidway(change, ruled: false);
        var ruled = PassChangedMidway(change, ruled: true);

        // Makes sure that a was updated, and with it that the change was made; two logs without it
        // could still agree.
        Assert.Contains("a:Update", full);
        // Takes the update lines of left-out components out of the full log and nothing else.
        // "LateUpdate" ends in "Update" too, so one test covers both passes, while lines such as
        // "left2:OnEnable" must appear in both logs.
        Assert.Equal(full.Where(line => !(line.StartsWith("left", StringComparison.Ordinal) && line.EndsWith("Update", StringComparison.Ordinal))), ruled);
    }

    // Two frames: the one whose first updated component makes the change, and the next.
    private static List<string> PassChangedMidway(string change, bool ruled)
    {
        // Gives each run a host of its own, shut down when the method returns, so the second run
        // does not meet components of the first.
        using var fresh = new FreshHost();
        // Has to follow the creation of the host, because a new host clears the rule.
        EngineHost.FramePassSkips = ruled ? type => type == typeof(LeftOutRecorder) : null;
        var recorders = new Dictionary<string, LifecycleRecorder>();
        // Creation order is walk order: p lies before a, which makes the change, and the kept and
        // left-out ones after a alternate for the most part. The cases depend on these places.
        foreach (var name in new[] { "p", "a", "left1", "b", "left2", "c", "left3", "d", "e" })
        {
            var sceneObject = new SceneObject(name);
            recorders[name] = name.StartsWith("left", StringComparison.Ordinal) ? sceneObject.AddComponent<LeftOutRecorder>() : sceneObject.AddComponent<LifecycleRecorder>();
        }

        // Everything starts here while switched on, so components enabled later log no Start; only
        // "made" does.
        fresh.Host.Step(0.1f);
        // Switches off beforehand what the change will switch on. The other cases begin with every
        // component on.
        foreach (var off in change switch
        {
            "enable-later" or "destroy-now-then-enable" => ["c"],
            "enable-earlier" => ["p"],
            "create-and-enable" => ["d"],
            "destroy-now-then-enable-twice" => ["c", "e"],
            "enable-left-out-later" => ["left2"],
            "enable-left-out-then-kept-later" => ["left2", "e"],
            _ => Array.Empty<string>(),
        })
        {
            recorders[off].SceneObject.SetActive(false);
        }

        // Runs a frame with those components off, so the recorded pass begins from a settled
        // state.
        fresh.Host.Step(0.1f);
        var a = recorders["a"];
        a.OnUpdate = _ =>
        {
            // Removes itself first, so the change is made in one frame only.
            a.OnUpdate = null;
            switch (change)
            {
                case "enable-later":
                    recorders["c"].SceneObject.SetActive(true);
                    break;
                case "enable-earlier":
                    recorders["p"].SceneObject.SetActive(true);
                    break;
                case "disable-later":
                    recorders["d"].SceneObject.SetActive(false);
                    break;
                case "destroy-now-later":
                    SceneObject.DestroyImmediate(recorders["c"].SceneObject);
                    break;
                case "create-and-enable":
                    // Logs Awake and OnEnable at once but must wait for the next frame to start,
                    // even though enabling d changes the list that is being walked.
                    new SceneObject("made").AddComponent<LifecycleRecorder>();
                    recorders["d"].SceneObject.SetActive(true);
                    break;
                case "destroy-now-then-enable":
                    // left1 comes before c, so one place is emptied ahead of the component that is
                    // switched on in the same pass.
                    SceneObject.DestroyImmediate(recorders["left1"].SceneObject);
                    recorders["c"].SceneObject.SetActive(true);
                    break;
                case "enable-left-out-later":
                    recorders["left2"].SceneObject.SetActive(true);
                    break;
                case "disable-left-out-later":
                    recorders["left3"].SceneObject.SetActive(false);
                    break;
                case "destroy-now-left-out":
                    SceneObject.DestroyImmediate(recorders["left1"].SceneObject);
                    break;
                case "enable-left-out-then-kept-later":
                    recorders["left2"].SceneObject.SetActive(true);
                    // The second change comes from c, later in the same pass: the first touched a
                    // left-out component, this one a kept one that is still ahead.
                    recorders["c"].OnUpdate = c =>
                    {
                        c.OnUpdate = null;
                        recorders["e"].SceneObject.SetActive(true);
                    };
                    break;
                case "destroy-now-then-enable-twice":
                    SceneObject.DestroyImmediate(recorders["b"].SceneObject);
                    recorders["c"].SceneObject.SetActive(true);
                    // By now the pass has already dealt with one change. left2 lies behind d and e
                    // ahead of it, so a place already passed is emptied and one still to come is
                    // filled.
                    recorders["d"].OnUpdate = d =>
                    {
                        d.OnUpdate = null;
                        SceneObject.DestroyImmediate(recorders["left2"].SceneObject);
                        recorders["e"].SceneObject.SetActive(true);
                    };
                    break;
            }
        };
        // Drops the lines from the set-up and the two frames before the recording.
        Take();
        var log = new List<string>();
        for (var frame = 0; frame < 2; frame++)
        {
            try
            {
                fresh.Host.Step(0.1f);
            }
            catch (Exception exception)
            {
                // An exception out of Step becomes a log line, so a run that throws differs from
                // one that does not, and the second frame is still recorded.
                LifecycleRecorder.Log.Add("threw " + exception.GetType().Name);
            }

            log.AddRange(Take());
            // Marks the frame's end, so a call that slips into the next frame counts as a
            // difference.
            log.Add("|");
        }

        return log;
    }

    [Fact]
    public void ANewHostStepsEveryComponentAgain()
    {
        // Would leave out every type, so the update lines expected below can appear only if making
        // the host drops the rule.
        EngineHost.FramePassSkips = _ => true;
        using var fresh = new FreshHost();
        new SceneObject("a").AddComponent<LeftOutRecorder>();
        Take();

        fresh.Host.Step(0.1f);

        Assert.Null(EngineHost.FramePassSkips);
        Assert.Equal(["a:Start", "a:Update", "a:LateUpdate"], Take());
    }

    // A frame-pass skip rule leaves the updates of the types it names out and keeps the rest as they were.
    private sealed class LeftOutRecorder : LifecycleRecorder;

    /// <summary>
    /// Makes a second host within a test and shuts it down at the end of the using scope, also when
    /// an assertion fails.
    /// </summary>
    private sealed class FreshHost : IDisposable
    {
        public EngineHost Host { get; } = EngineHost.CreateHeadless();

        public void Dispose() => Host.Shutdown();
    }
}
