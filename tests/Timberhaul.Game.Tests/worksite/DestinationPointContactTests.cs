/*
 * Checks how a DestinationPoint reacts to trigger entry, trigger stay, trigger exit and solid
 * collision, mostly through tables of expected changes. Each theory builds a Site for a mode and
 * level, lets Pair make the marker and the thing touching it, and takes a PointWatch before the
 * contact. It then sends one contact, steps the site once and compares the watch's changes with
 * the row after Split has cut it up. The two facts use longer contact sequences to check that
 * repeated contacts do not count again. GameConstants is static state shared with the markers, so
 * a count such as hitCount has to start each test at zero.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>Every contact row of a marker: own tag × other tag × mode × level → what changed, and nothing else.</summary>
public class DestinationPointContactTests
{
    /// <summary>
    /// Rows are cut at commas by Split, so this text must stay free of commas or it would turn into
    /// two expected changes.
    /// </summary>
    private const string Snow = "objective: Push the Snow to Marked Destination!";

    /// <summary>
    /// Columns are own tag, other tag, mode, level and the expected changes, where an empty string
    /// means the contact must change nothing. The empty rows hold the borders of each branch: a
    /// pole touched by the player reacts at level 5 in mode 2 but not at level 5 in mode 1.
    /// </summary>
    public static TheoryData<string, string, int, int, string> EnterRows => new()
    {
        { "sno", "tool", 1, 3, "+snowCheck" },
        { "basket", "tool", 1, 3, "+basketCheck, pending snowSize" },
        { "Human", "Player", 1, 3, "log Game Over" },
        { "Human", "Enemy", 1, 3, "" },
        { "traffic", "Player", 2, 1, "log Game Over" },
        { "Start", "Player", 1, 1, $"+next, -point, {Snow}" },
        { "Start", "Player", 2, 5, $"+next, -point, {Snow}" },
        { "Start", "Player", 2, 2, "+fade, +frozen, pending startGame" },
        { "Start", "Player", 1, 6, "+fade, pending startGame" },
        { "Start", "Player", 1, 3, "" },
        { "pole", "Player", 1, 3, "+next, -point" },
        { "pole", "Player", 1, 6, "+next, -point" },
        { "pole", "Player", 2, 5, "+next, -point" },
        { "pole", "Player", 1, 8, "+next, -point" },
        { "pole", "Player", 2, 8, "+next, -point" },
        { "pole", "Player", 2, 3, "" },
        { "pole", "Player", 1, 5, "" },
        { "pole", "Player", 2, 6, "" },
        { "tool", "snow", 1, 4, "+otherGone, hitCount +1" },
        { "tool", "snow", 2, 8, "+otherGone, hitCount +1" },
        { "tool", "snow", 1, 5, "" },
        { "water", "Player", 2, 3, "log Game Over" },
        { "tree1", "cut", 1, 3, "+activeTree, +cutterBtn, -highlight" },
        { "tree1", "lift", 1, 3, "" },
        { "tree2", "lift", 1, 3, "+activeTree, +lifterBtn" },
        { "tree2", "lift", 2, 3, "+carried" },
        { "tree2", "atm", 1, 3, "+next, hitCount +1" },
        { "tree2", "road", 1, 3, "" },
        { "complete", "Player", 1, 3, "log DP Complete, log Level Complete" },
        { "lifter", "Player", 1, 3, "+next, -shine" },
        { "cutter", "Player", 2, 3, "+next, -shine" },
        { "End", "Player", 1, 3, "" },
    };

    /// <summary>
    /// A "pending" entry names a step that is scheduled but has not run, so the single step taken
    /// here has to stay shorter than the delay of that step.
    /// </summary>
    [Theory, MemberData(nameof(EnterRows))]
    public void Entering(string own, string other, int mode, int level, string expected)
    {
        using var site = new Site(mode, level);
        var (point, toucher) = Pair(site, own, other);
        // The watch comes after Pair, so building the marker and the toucher is not reported as a
        // change.
        var watch = new PointWatch(site, point, toucher);
        site.World.RaiseTriggerEntered(point.Entity, toucher);
        site.Step();
        Assert.Equal(Split(expected), watch.Changes());
    }

    /// <summary>
    /// The extra bool is written to drillerCheck before the contact. For a stone on "End" at mode
    /// 2, level 6 it decides the result: true shows the bar and the drill and raises the fill,
    /// while false resets the fill to 0.
    /// </summary>
    public static TheoryData<string, string, int, int, bool, string> StayRows => new()
    {
        { "End", "Player", 1, 3, false, "+bar, fill up" },
        { "End", "Player", 1, 6, false, "+bar, fill up" },
        { "End", "Player", 1, 7, false, "+bar, fill up" },
        { "End", "Player", 1, 8, false, "+bar, fill up" },
        { "End", "Player", 2, 5, false, "+bar, fill up" },
        { "End", "Player", 2, 8, false, "+bar, fill up" },
        { "End", "Player", 2, 3, false, "" },
        { "End", "Player", 1, 5, false, "" },
        { "stone", "End", 1, 1, false, "+bar, fill up" },
        { "stone", "End", 2, 5, false, "+bar, fill up" },
        { "stone", "End", 1, 2, true, "+bar, +drill, fill up" },
        { "stone", "End", 2, 6, true, "+bar, +drill, fill up" },
        { "stone", "End", 2, 6, false, "fill 0" },
        { "stone", "End", 1, 3, false, "" },
        { "box", "Player", 1, 3, false, "+bar, fill up" },
        { "box", "Player", 2, 7, false, "+bar, fill up" },
        { "box", "Player", 1, 4, false, "+bar, fill up" },
        { "box", "Player", 2, 8, false, "+bar, fill up" },
        { "box", "Player", 1, 5, false, "" },
        { "basket", "truck", 1, 4, false, "+dump, pending complete" },
        { "basket", "truck", 2, 8, false, "+dump, pending complete" },
        { "basket", "truck", 1, 3, false, "" },
        { "basket", "tool", 1, 4, false, "" },
    };

    [Theory, MemberData(nameof(StayRows))]
    public void Staying_one_physics_step(string own, string other, int mode, int level, bool drill, string expected)
    {
        using var site = new Site(mode, level);
        var (point, toucher) = Pair(site, own, other);
        // Starting half full makes both directions visible: "fill up" has room to rise, and "fill
        // 0" is a real change, which it would not be from an empty bar.
        site.Gpm.loadingBar.Get<UiImage>()!.FillAmount = 0.5f;
        GameConstants.drillerCheck = drill;
        var watch = new PointWatch(site, point, toucher);
        site.Touch.Stay(point, toucher);
        site.Step();
        Assert.Equal(Split(expected), watch.Changes());
    }

    /// <summary>
    /// The box rows show that leaving is bound to mode and level too: at mode 1, level 4 the bar is
    /// hidden and emptied, while at mode 1, level 7 it stays as it was.
    /// </summary>
    public static TheoryData<string, string, int, int, string> LeaveRows => new()
    {
        { "tree1", "cut", 1, 3, "+highlight, -cutterBtn" },
        { "box", "Player", 1, 3, "-bar, fill 0" },
        { "box", "Player", 1, 4, "-bar, fill 0" },
        { "box", "Player", 2, 8, "-bar, fill 0" },
        { "box", "Player", 1, 7, "" },
        { "box", "Player", 1, 5, "" },
        { "basket", "truck", 1, 4, "-dump" },
        { "basket", "truck", 2, 8, "-dump" },
        { "basket", "truck", 1, 3, "" },
        { "tree2", "lift", 1, 3, "-lifterBtn" },
        { "tree2", "lift", 2, 3, "-lifterBtn" },
        { "lifter", "Player", 1, 3, "+shine, -next" },
        { "cutter", "Player", 1, 3, "+shine, -next" },
        { "End", "Player", 1, 3, "" },
        { "Start", "Player", 1, 1, "" },
    };

    [Theory, MemberData(nameof(LeaveRows))]
    public void Leaving(string own, string other, int mode, int level, string expected)
    {
        using var site = new Site(mode, level);
        var (point, toucher) = Pair(site, own, other);
        // Everything a leave can undo starts in its "inside" state.
        site.Gpm.radialProgressBar.SetActive(true);
        // A half-full bar lets the rows tell a reset to 0 from a bar left alone.
        site.Gpm.loadingBar.Get<UiImage>()!.FillAmount = 0.5f;
        site.Gpm.cutterBtn.SetActive(true);
        site.Gpm.lifterBtn.SetActive(true);
        point.cutterParticles.SetActive(false);
        point.dumperParticles.SetActive(true);
        point.nextDestination.SetActive(true);
        // The shine has to be off beforehand, because the "+shine" rows for lifter and cutter
        // could not show a change if it were already on.
        point.hideParticleShine();
        var watch = new PointWatch(site, point, toucher);
        site.Touch.Exit(point, toucher);
        site.Step();
        Assert.Equal(Split(expected), watch.Changes());
    }

    /// <summary>
    /// These rows carry no mode or level, since the test runs them all at mode 1, level 3. They
    /// differ from the trigger rows on the road: a tree2 entering its trigger does nothing, while a
    /// solid hit schedules Fail.
    /// </summary>
    public static TheoryData<string, string, string> CollisionRows => new()
    {
        { "tree2", "atm", "+next, hitCount +1" },
        { "tree2", "road", "pending Fail" },
        { "tree1", "road", "" },
        { "tree2", "Player", "" },
    };

    [Theory, MemberData(nameof(CollisionRows))]
    public void Colliding(string own, string other, string expected)
    {
        using var site = new Site(1, 3);
        var (point, toucher) = Pair(site, own, other);
        var watch = new PointWatch(site, point, toucher);
        site.Touch.Collide(point, toucher);
        site.Step();
        Assert.Equal(Split(expected), watch.Changes());
    }

    /// <summary>
    /// Four entries arrive, two on each marker, and all of them together may leave only one "Game
    /// Over" line. The human and the water share one site, so this also covers a second deadly
    /// marker touched after the level has already failed.
    /// </summary>
    [Fact]
    public void Deadly_points_fail_once_and_water_on_every_entry_with_one_failure_panel()
    {
        using var site = new Site(1, 3);
        var human = site.Point("Human", "walker");
        var water = site.Point("water", "pond");
        var hull = Hull(site);
        site.Touch.Enter(human, hull);
        site.Touch.Enter(human, hull);
        site.Touch.Enter(water, hull);
        site.Touch.Enter(water, hull);
        site.Step();
        Assert.Equal(1, SceneHost.LogCount("Game Over"));
        Assert.True(site.Gpm.levelFailPanel.ActiveSelf);
    }

    /// <summary>
    /// The log meets the trailer by trigger, by collision and by trigger again after an exit, yet
    /// hitCount ends at 1, so trigger and collision must share one latch. The pole then has to end
    /// up inactive with its next marker active, which shows that switching off its own entity does
    /// not cut the handler short.
    /// </summary>
    [Fact]
    public void A_latched_branch_of_a_point_fires_once_but_a_deactivated_point_still_runs_the_rest_of_the_event()
    {
        using var site = new Site(1, 3);
        var log = site.Point("tree2", "log");
        var trailer = site.Object("trailerArea", "atm");
        site.Touch.Enter(log, trailer);
        site.Touch.Collide(log, trailer);
        site.Touch.Exit(log, trailer);
        site.Touch.Enter(log, trailer);
        Assert.Equal(1, GameConstants.hitCount);

        var pole = site.Point("pole", "pole");
        GameConstants.activeLevel = 8;
        site.Touch.Enter(pole, Hull(site));
        Assert.False(pole.Entity.ActiveSelf);
        Assert.True(pole.nextDestination.ActiveSelf);
    }

    /// <summary>
    /// "Player" is special: it stands for the hull under the machine, not for a loose object with
    /// that tag. Any other tag gets a fresh object named "toucher".
    /// </summary>
    private static (DestinationPoint, Entity) Pair(Site site, string own, string other)
    {
        var point = site.Point(own);
        var toucher = other == "Player" ? Hull(site) : site.Object("toucher", other);
        return (point, toucher);
    }

    /// <summary>The machine's collider: a child tagged "Player" whose body sits on the parent.</summary>
    private static Entity Hull(Site site) =>
        site.Gpm.player.FindChild("hull") ?? site.Object("hull", "Player", parent: site.Gpm.player);

    /// <summary>
    /// An empty row gives an empty set, which matches only when nothing changed. "+next, hitCount
    /// +1" gives the two entries "+next" and "hitCount +1"; the set drops the order in which a row
    /// lists them, and a repeated entry would collapse into one.
    /// </summary>
    private static SortedSet<string> Split(string expected) =>
        new(expected.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
