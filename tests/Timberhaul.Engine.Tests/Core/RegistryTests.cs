/*
 * Checks look-ups by name, tag and type, and the world poses and active states kept on entities.
 * The pattern is to ask once, change the scene, then ask again, because an answer kept from the
 * first question would be wrong after the change. Destroyed entities are checked after a further
 * Step.
 */
using System.Numerics;

namespace Timberhaul.Engine.Tests.Core;

/// <summary>Look-ups and kept world values must answer as a walk over the live scene would, after every change.</summary>
public class RegistryTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private class Marker : Component;

    /// <summary>
    /// Exists so that a search for Marker has a subtype to find.
    /// </summary>
    private sealed class SpecialMarker : Marker;

    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    private HeadlessHost Host(Action<World> build) => new(new SceneList().Add("s", build), dir.Path);

    [Fact]
    public void FindingByNameAndTagFollowsRenamesActivationDestroysAndSceneOrder()
    {
        Entity first = null!, second = null!, nested = null!;
        var host = Host(w =>
        {
            first = w.Create("crate");
            var shelf = w.Create("shelf");
            nested = w.Create("crate", shelf);
            second = w.Create("crate");
            // The nested crate stays untagged, so name and tag searches give different answers
            // below.
            first.Tag = second.Tag = "box";
        });
        var world = host.World;

        // Depth-first scene order: the first root, then the nested one before the later root.
        Assert.Same(first, world.Find("crate"));
        // With the first crate inactive, the name search moves on to the nested one, while the tag
        // search skips to the second.
        first.SetActive(false);
        Assert.Same(nested, world.Find("crate"));
        Assert.Same(first, world.FindIncludingInactive("crate"));
        Assert.Same(second, world.FindWithTag("box"));

        // A rename has to take the entity out of the old name's results and put it into the new
        // one's.
        nested.Name = "barrel";
        Assert.Same(second, world.Find("crate"));
        Assert.Same(nested, world.Find("barrel"));

        first.SetActive(true);
        // Active again but no longer tagged, so the tag search must leave it out for its tag
        // alone.
        first.Tag = "Untagged";
        Assert.Equal(new[] { second }, world.FindAllWithTag("box"));

        first.Destroy();
        host.Step();
        Assert.Same(second, world.Find("crate"));
        Assert.Null(world.FindIncludingInactive("nothing"));
    }

    [Fact]
    public void FindingAChildByNameFollowsRenamesReparentingNewChildrenAndDestroys()
    {
        var host = Host(_ => { });
        var world = host.World;
        var machine = world.Create("machine");
        var arm = world.Create("arm", machine);
        var grab = world.Create("grab", arm);
        Assert.Same(grab, machine.FindChild("grab"));
        // Asks for a name that does not exist yet, so a remembered miss would show up after the
        // rename.
        Assert.Null(machine.FindChild("hook"));

        grab.Name = "hook";
        Assert.Null(machine.FindChild("grab"));
        Assert.Same(grab, machine.FindChild("hook"));

        // Once the arm is moved away, the hook found below is the one put on the new cab.
        var cab = world.Create("cab", machine);
        var spare = world.Create("hook");
        // Created at the root and then moved, so the machine gains a hook through reparenting
        // rather than through Create.
        spare.SetParent(cab);
        // The arm was created first and is child 0; moving it out takes the old hook with it.
        machine.GetChild(0).SetParent(null);
        Assert.Same(spare, machine.FindChild("hook"));
        Assert.Null(machine.FindChild("arm"));

        host.World.Destroy(cab);
        host.Step();
        Assert.Null(machine.FindChild("hook"));
        // Destroying the cab also removes the spare hook below it.
        Assert.Null(machine.FindChild("cab"));
    }

    [Fact]
    public void FindingByTypeSeesSubtypesLaterAdditionsAndOnlyActiveObjectsUnlessAsked()
    {
        Entity a = null!;
        var host = Host(w =>
        {
            a = w.Create("a");
            a.Add<Marker>();
        });
        var world = host.World;
        Assert.Single(world.FindAll<Marker>());

        var b = world.Create("b");
        // Added after a search has already run, so the results for the base type must grow too.
        var special = b.Add<SpecialMarker>();
        Assert.Equal(2, world.FindAll<Marker>().Count());
        Assert.Same(special, world.FindFirst<SpecialMarker>());

        a.SetActive(false);
        // The plain marker comes first in the scene but is inactive, so the subtype is now the
        // first match.
        Assert.Same(special, world.FindFirst<Marker>());
        Assert.Equal(2, world.FindAll<Marker>(includeInactive: true).Count());

        b.Destroy();
        host.Step();
        Assert.Empty(world.FindAll<Marker>());
        // What remains is the inactive marker, found just when inactive objects are asked for.
        Assert.Single(world.FindAll<Marker>(includeInactive: true));
    }

    [Fact]
    public void KeptWorldPosesAndActivityFollowChangesOfAncestors()
    {
        Entity root = null!, mid = null!, leaf = null!;
        var host = Host(w =>
        {
            root = w.Create("root");
            mid = w.Create("mid", root);
            leaf = w.Create("leaf", mid);
            mid.LocalPosition = new Vector3(0, 0, 2);
            leaf.LocalPosition = new Vector3(1, 0, 0);
        });
        // Reading the position here makes the world work it out before the ancestors move.
        Assert.Equal(new Vector3(1, 0, 2), leaf.Position);

        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        root.LocalPosition = new Vector3(10, 0, 0);
        // A quarter turn about Y takes (1, 0, 2) to (2, 0, -1), and the root's move adds 10 to x.
        AssertNear(new Vector3(12, 0, -1), leaf.Position);
        AssertNear(leaf.Position, leaf.WorldMatrix.Translation);

        var other = host.World.Create("other");
        other.LocalScale = new Vector3(2, 2, 2);
        // Keeps the local values instead of the world pose, so the old root's turn and move drop
        // out and the new parent doubles (1, 0, 2) to (2, 0, 4).
        mid.SetParent(other, keepWorldPose: false);
        AssertNear(new Vector3(2, 0, 4), leaf.Position);
        Assert.Equal(new Vector3(2, 2, 2), leaf.LossyScale);

        Assert.True(leaf.ActiveInHierarchy);
        other.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Moving under an active parent makes the leaf active again, though nobody switched the
        // leaf itself.
        mid.SetParent(root);
        Assert.True(leaf.ActiveInHierarchy);
        root.SetActive(false);
        Assert.False(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void AComponentEnabledAgainAfterBeingSwitchedOffBeforeItsStartStillGetsItsFrames()
    {
        Counter counter = null!;
        var host = Host(w => counter = w.Create("c").Add<Counter>());
        // Disabled after it was added but before any frame, so its start is still pending when it
        // is switched off.
        counter.Enabled = false;
        host.Step(2);
        Assert.Equal(0, counter.Frames);
        counter.Enabled = true;
        host.Step(3);
        // All three frames count, including the one in which it starts.
        Assert.Equal(3, counter.Frames);
    }

    /// <summary>
    /// Turning by a quaternion leaves small rounding errors, so positions are compared by distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
