/*
 * Pins down the order in which components are created, enabled, started, called each frame,
 * disabled and destroyed. Probes and a few private components write into one journal shared by a
 * test's scene, so a single list comparison checks both which calls came and their order. The
 * usual path is to build scenes from a list, start one with the driver, step frames, clear the
 * journal and then make the change under test. Stepping matters because starts, scene switches and
 * destruction take effect as frames run.
 */
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;

namespace RidgeHaul.Tests.Platform.Engine.Core;

public class LifecycleTests
{
    [Fact]
    public void Every_component_of_a_loading_scene_is_created_before_any_starts()
    {
        var journal = new List<string>();
        var driver = new GameDriver(TestScenes.Of(("A", s =>
        {
            var a = s.Create("a");
            a.AddComponent(new Probe { Id = "a1", Journal = journal });
            a.AddComponent(new Probe { Id = "a2", Journal = journal });
            s.Create("b").AddComponent(new Probe { Id = "b", Journal = journal });
        })));
        driver.Start("A").Step();
        // The phases run across the whole scene, not object by object: b is created before a1 is
        // enabled. A component can therefore rely on its neighbours existing when it is enabled.
        Assert.Equal(new[] { "a1.created", "a2.created", "b.created", "a1.enabled", "a2.enabled", "b.enabled",
            "a1.start", "a2.start", "b.start" }, journal);
    }

    [Fact]
    public void Inactive_object_is_created_enabled_and_started_at_its_first_activation_and_follows_the_hierarchy()
    {
        var journal = new List<string>();
        var driver = new GameDriver(TestScenes.Of(("A", s =>
        {
            // Only the parent is inactive; the child is active itself but held back by the
            // hierarchy.
            var parent = s.Create("parent", active: false);
            var child = s.Create("child", parent);
            child.AddComponent(new Probe { Id = "c", Journal = journal });
        })));
        // Several frames show that waiting alone does not wake the component.
        driver.Start("A").Step(3);
        Assert.Empty(journal);

        var parent = driver.Find("parent");
        parent.SetActive(true);
        driver.Step();
        Assert.Equal(new[] { "c.created", "c.enabled", "c.start" }, journal);

        journal.Clear();
        parent.SetActive(false);
        Assert.False(driver.Find("child").ActiveInHierarchy);
        // Switching the parent off leaves the child's own flag set, which is why the child returns
        // when the parent does.
        Assert.True(driver.Find("child").ActiveSelf);
        parent.SetActive(true);
        driver.Step();
        Assert.Equal(new[] { "c.disabled", "c.enabled" }, journal); // created and started only once
    }

    [Fact]
    public void A_scene_switch_disables_and_destroys_everything_but_survivors()
    {
        var journal = new List<string>();
        var driver = new GameDriver(TestScenes.Of(
            ("A", s =>
            {
                s.Create("stays").AddComponent(new Probe { Id = "keep", Journal = journal });
                s.Create("goes").AddComponent(new Probe { Id = "gone", Journal = journal });
                // Its object is never activated, so the probe is never created and gets no
                // disabled or destroyed call at the switch either.
                s.Create("sleeping", active: false).AddComponent(new Probe { Id = "never", Journal = journal });
            }),
            ("B", s => s.Create("new").AddComponent(new Probe { Id = "new", Journal = journal }))));
        driver.Start("A").Step();
        // Survival is marked on the object before the switch, and its probe then gets no calls
        // during it.
        driver.Game.DontDestroyOnLoad(driver.Find("stays"));
        journal.Clear();

        driver.Game.Scenes.Load("B");
        driver.Step(2);

        Assert.Equal("B", driver.SceneName);
        // The old scene is torn down completely before the new one is built.
        Assert.Equal(new[] { "gone.disabled", "gone.destroyed", "new.created", "new.enabled", "new.start" }, journal);
        Assert.NotNull(driver.Game.Find("stays"));
        Assert.Null(driver.Game.Find("goes"));
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_takes_the_children()
    {
        var journal = new List<string>();
        var driver = new GameDriver(TestScenes.Of(("A", s =>
        {
            var p = s.Create("p");
            p.AddComponent(new Probe { Id = "p", Journal = journal });
            s.Create("kid", p).AddComponent(new Probe { Id = "kid", Journal = journal });
        })));
        driver.Start("A").Step();
        journal.Clear();
        var p = driver.Find("p");
        driver.Game.Lifecycle.Destroy(p);
        Assert.NotNull(driver.Game.Find("kid")); // still there until the frame ends
        driver.Step();
        Assert.Null(driver.TryFind("kid"));
        // The whole tree is disabled first, then destroyed, with the parent ahead of the child in
        // both passes.
        Assert.Equal(new[] { "p.disabled", "kid.disabled", "p.destroyed", "kid.destroyed" }, journal);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("Player ", false)]
    public void Tags_are_found_by_exact_equality(string tag, bool found)
    {
        var driver = new GameDriver(TestScenes.Of(("A", s =>
        {
            s.Create("truck").Tag = "Player";
            // This object carries the exact tag "player" but is inactive, so the second case
            // expects no match: inactive objects are passed over, and "Player" does not match in
            // another case. The third case shows that a trailing space counts too.
            s.Create("hidden", active: false).Tag = "player";
        })));
        driver.Start("A");
        Assert.Equal(found, driver.Game.FindWithTag(tag) is not null);
    }

    [Fact]
    public void Each_frame_moment_goes_in_enable_order_only_to_components_whose_class_overrides_it()
    {
        var journal = new List<string>();
        var driver = new GameDriver(TestScenes.Of(("A", s =>
        {
            s.Create("a").AddComponent(new EveryMoment { Id = "a", Journal = journal });
            s.Create("quiet").AddComponent(new NoMoments());
            s.Create("b").AddComponent(new FrameByBase { Id = "b", Journal = journal });
            s.Create("c").AddComponent(new EveryMoment { Id = "c", Journal = journal });
        })));
        driver.Start("A").Step();
        var game = driver.Game;
        Assert.Equal(4, game.Lifecycle.EnabledCount);
        // Four components are enabled, but NoMoments overrides nothing and is left out of the
        // frame calls. FrameByBase is counted although its override sits in its base class.
        Assert.Equal(3, game.Lifecycle.FrameCallCount);

        // One frame of exactly one fixed step.
        journal.Clear();
        // Passing exactly one fixed step as the frame time gives each fixed override a single
        // call.
        game.Frame(game.Time.FixedDeltaTime);
        Assert.Equal(new[] { "a.fixed", "c.fixed", "a.frame", "b.frame", "c.frame", "a.late", "c.late" }, journal);

        // Enabled again, a component comes after the others; one disabled by an earlier call in the pass is skipped.
        var a = driver.Find("a").GetComponent<EveryMoment>()!;
        a.Enabled = false;
        // Switching off and on moves a to the end, so the order becomes b, c, a.
        a.Enabled = true;
        // b runs before c in the frame pass and switches it off there.
        driver.Find("b").GetComponent<FrameByBase>()!.DisableInFrame = driver.Find("c").GetComponent<EveryMoment>();
        journal.Clear();
        game.Frame(game.Time.FixedDeltaTime);
        // Traced with the order b, c, a: the fixed pass reaches c and a, as b has no fixed
        // override. In the frame pass b disables c, so c is skipped and a follows. In the late
        // pass only a is left.
        Assert.Equal(new[] { "c.fixed", "a.fixed", "b.frame", "a.frame", "a.late" }, journal);
    }

    /// <summary>
    /// Overrides all three frame moments, so its lines show the order of the passes as well as the
    /// order within each.
    /// </summary>
    private sealed class EveryMoment : Component
    {
        public List<string> Journal { get; init; } = new();
        public string Id { get; init; } = "";

        protected internal override void OnFixedStep() => Journal.Add(Id + ".fixed");
        protected internal override void OnFrame() => Journal.Add(Id + ".frame");
        protected internal override void OnLateFrame() => Journal.Add(Id + ".late");
    }

    private class FrameOnly : Component
    {
        public List<string> Journal { get; init; } = new();
        public string Id { get; init; } = "";
        /// <summary>
        /// When set, this component is switched off in the middle of the frame pass, which tests
        /// changing the set while it is being walked.
        /// </summary>
        public Component? DisableInFrame { get; set; }

        protected internal override void OnFrame()
        {
            Journal.Add(Id + ".frame");
            if (DisableInFrame is not null) DisableInFrame.Enabled = false;
        }
    }

    /// <summary>Gets its frame calls through the class it derives from.</summary>
    private sealed class FrameByBase : FrameOnly;

    /// <summary>
    /// Enabled like the others but without overrides, so it must cost no frame calls.
    /// </summary>
    private sealed class NoMoments : Component;
}
