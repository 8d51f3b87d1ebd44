/*
 * Exercises the order in which the engine calls component hooks, and what happens when objects are
 * copied, destroyed, disabled or switched in the middle of it. Scenes are built by a callback
 * given to Host, and frames run when a test calls Step, so the test decides what happens between
 * two frames. Small private components note the hooks they receive, with frame numbers counted
 * from 1, and the tests compare those notes.
 */
using System.Numerics;

namespace Timberhaul.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Notes its start and frame hooks with the current frame number. The frame is noted before the
    /// throw, so a broken recorder still shows that it was called.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Events = new();
        public bool Throw;
        protected internal override void OnStart() => Events.Add($"start@{World.Clock.Frame}");
        protected internal override void OnFrame()
        {
            Events.Add($"frame@{World.Clock.Frame}");
            if (Throw) throw new InvalidOperationException("the arm lost its joint");
        }
    }

    /// <summary>
    /// Destroys its own entity from the created hook, the earliest moment at which an object can go
    /// away here.
    /// </summary>
    private sealed class SelfRemoving : Component
    {
        public bool RanStart;
        protected internal override void OnCreated() => Entity.Destroy();
        protected internal override void OnStart() => RanStart = true;
    }

    /// <summary>
    /// Holds the kinds of reference that copying has to handle: an entity, a component and an array
    /// of entities.
    /// </summary>
    private sealed class Linked : Component
    {
        public Entity? target;
        public Recorder? recorder;
        public Entity[] parts = Array.Empty<Entity>();
    }

    /// <summary>Switches another object on or off from its enable hook, the way a light bank blinks its lamps.</summary>
    private sealed class Switcher : Component
    {
        public Entity? other;
        public bool to;
        public readonly List<string> Events = new();
        protected internal override void OnEnabled()
        {
            Events.Add("enabled");
            other?.SetActive(to);
        }
        protected internal override void OnDisabled() => Events.Add("disabled");
    }

    /// <summary>
    /// Builds a one-scene world whose files go to the test's temporary folder.
    /// </summary>
    private HeadlessHost Host(Action<World> build) => new(new SceneList().Add("s", build), dir.Path);

    [Fact]
    public void An_exception_in_one_frame_hook_is_logged_with_its_stack_and_the_others_still_run()
    {
        Recorder first = null!, broken = null!, last = null!;
        var host = Host(w =>
        {
            first = w.Create("first").Add<Recorder>();
            // The broken recorder sits between two sound ones, so the check on the last shows that
            // the exception did not end the frame's walk.
            broken = w.Create("broken").Add<Recorder>(r => r.Throw = true);
            last = w.Create("last").Add<Recorder>();
        });
        // The log is shared by the whole process, so earlier lines are dropped before errors are
        // counted.
        Log.ClearRecent();
        host.Step(3);
        Assert.All(new[] { first, broken, last }, r => Assert.Equal(3, r.Events.Count(e => e.StartsWith("frame"))));
        var errors = Log.Recent().Where(l => l.Level == LogLevel.Error && l.Text.Contains("the arm lost its joint")).ToList();
        // One error per frame: the component is not switched off after its first failure.
        Assert.Equal(3, errors.Count);
        Assert.All(errors, l => Assert.Contains("'broken'", l.Text));
        // Stack trace lines contain " at ", so this tells a full trace from a bare message.
        Assert.All(errors, l => Assert.Contains(" at ", l.Text));
    }

    [Fact]
    public void OnStart_runs_once_before_the_first_frame_also_for_an_object_activated_later()
    {
        Recorder early = null!, late = null!;
        var host = Host(w =>
        {
            early = w.Create("early").Add<Recorder>();
            var e = w.Create("late");
            late = e.Add<Recorder>();
            // Switched off while the scene is still being built, so it must not start with the
            // others.
            e.SetActive(false);
        });
        host.Step(2);
        Assert.Equal(new[] { "start@1", "frame@1", "frame@2" }, early.Events);
        Assert.Empty(late.Events);

        late.Entity.SetActive(true);
        host.Step();
        late.Entity.SetActive(false);
        host.Step();
        late.Entity.SetActive(true);
        host.Step();
        // It starts in frame 3, misses frame 4 while inactive and goes on in frame 5 without a
        // second start.
        Assert.Equal(new[] { "start@3", "frame@3", "frame@5" }, late.Events);
    }

    [Fact]
    public void Copy_points_references_inside_the_tree_at_the_copies_and_leaves_outside_ones()
    {
        Entity template = null!, outside = null!;
        var host = Host(w =>
        {
            outside = w.Create("road");
            template = w.Create("fallenTree");
            var log1 = w.Create("log1", template);
            var log2 = w.Create("log2", template);
            var rec = log1.Add<Recorder>();
            // The array mixes two children with an outside entity, so references must be
            // redirected element by element.
            template.Add<Linked>(l => { l.target = outside; l.recorder = rec; l.parts = new[] { log1, log2, outside }; });
        });
        host.Step();

        var copy = host.World.Copy(template, null, new Vector3(5, 0, 0), Quaternion.Identity);
        // The copy was made after frame 1, so this second step is where it starts.
        host.Step();

        var original = template.Get<Linked>()!;
        var linked = copy.Get<Linked>()!;
        Assert.NotSame(original, linked);
        Assert.Same(outside, linked.target);
        Assert.Same(copy.FindChild("log1")!.Get<Recorder>(), linked.recorder);
        Assert.Equal(new[] { copy.FindChild("log1"), copy.FindChild("log2"), outside }, linked.parts);
        // Redirecting the copy's array must not write into the template's; a shared array would
        // fail here.
        Assert.Equal(new[] { template.FindChild("log1"), template.FindChild("log2"), outside }, original.parts);
        Assert.Equal(new Vector3(5, 0, 0), copy.Position);
        Assert.Contains("start@2", linked.recorder!.Events);
    }

    [Fact]
    public void A_copied_animator_keeps_its_own_parameters()
    {
        Animator template = null!;
        var host = Host(w =>
        {
            template = w.Create("tree").Add<Animator>();
            template.AddState("idle", null);
        });
        host.Step();
        var copy = host.World.Copy(template.Entity, null, Vector3.Zero, Quaternion.Identity).Get<Animator>()!;
        // Set on the copy alone: if both animators shared one parameter store, the template would
        // read true as well.
        copy.SetBool("startCut", true);
        Assert.False(template.GetBool("startCut"));
        Assert.True(copy.GetBool("startCut"));
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts()
    {
        SelfRemoving inScene = null!;
        var host = Host(w => inScene = w.Create("copy").Add<SelfRemoving>());
        // The first object is created while the scene is built, this one in a world that already
        // exists; neither may start.
        var later = host.World.Create("later").Add<SelfRemoving>();
        host.Step(2);
        Assert.False(inScene.RanStart);
        Assert.False(later.RanStart);
        Assert.True(inScene.Entity.IsDestroyed);
    }

    [Fact]
    public void A_component_disabled_in_its_binding_is_added_quietly_and_starts_when_enabled()
    {
        Recorder off = null!;
        Entity after = null!;
        var host = Host(w =>
        {
            // The setup callback disables the component before its hooks can run, so nothing is
            // noted yet.
            off = w.Create("banner").Add<Recorder>(r => r.Enabled = false);
            after = w.Create("built after it");
        });
        host.Step();
        // Shows that the scene's build carried on past the disabled component.
        Assert.NotNull(after);
        Assert.Empty(off.Events);
        off.Enabled = true;
        host.Step();
        // The start was put off, not lost: it comes in the first frame after enabling, just before
        // that frame's own hook.
        Assert.Equal(new[] { "start@2", "frame@2" }, off.Events);
    }

    [Fact]
    public void Switching_objects_from_an_enable_hook_does_not_cut_short_the_objects_being_switched_on()
    {
        Switcher first = null!, last = null!, bankLamp = null!;
        Entity rack = null!, bank = null!;
        var host = Host(w =>
        {
            rack = w.Create("rack");
            bank = w.Create("bank");
            bankLamp = w.Create("lamp", w.Create("bulb", bank)).Add<Switcher>();
            // The first switcher turns the bank off and the last turns it on, so the hierarchy
            // changes twice while the rack is still being switched on.
            first = w.Create("first", rack).Add<Switcher>(s => { s.other = bank; s.to = false; });
            w.Create("middle", rack).Add<Recorder>();
            last = w.Create("last", w.Create("shelf", rack)).Add<Switcher>(s => { s.other = bank; s.to = true; });
            // Keeps the rack's enable hooks from running until the test switches it on.
            rack.SetActive(false);
        });
        host.Step();

        // The enable hooks run inside this call, which is why the events can be checked before the
        // next step.
        rack.SetActive(true);

        // The bank went off and on again inside the rack's switch-on; every part of the rack was still reached.
        Assert.Equal(new[] { "enabled" }, first.Events);
        Assert.Equal(new[] { "enabled" }, last.Events);
        // Enabled with the scene, then off and on by the two switchers, in that order.
        Assert.Equal(new[] { "enabled", "disabled", "enabled" }, bankLamp.Events);
        Assert.True(bank.ActiveInHierarchy);
        host.Step();
        // The plain recorder between the switchers was reached too, and starts in the next frame.
        Assert.Equal(new[] { "start@2", "frame@2" }, rack.FindChild("middle")!.Get<Recorder>()!.Events);
    }
}
