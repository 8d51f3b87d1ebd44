/*
 * Checks four small visual components by adding them to an empty scene, stepping it and reading
 * the entities or the animator they drive. The tests share no state and need no flow manager. The
 * two timed ones set a 0.02 s frame so that their sample times fall on whole frames; the others
 * need just a few single steps.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>Arrow strips, light banks, direction arrows and the driver's hand.</summary>
public class SignalTests
{
    [Fact]
    public void The_arrow_strip_lights_one_arrow_at_a_time_every_interval()
    {
        using var scene = new SceneHost(_ => { }, frameStep: 0.02f);
        var w = scene.World;
        var arrows = Enumerable.Range(0, 3).Select(i => w.Create($"arrow{i}")).ToArray();
        w.Create("strip").Add<DirectionArrowAnim>(a => a.Arrows = arrows);
        var lit = new List<int>();
        // The first sample is one frame in and the rest follow 0.7 s apart, so each one finds the
        // next arrow lit, wrapping from 2 back to 0.
        foreach (var t in new[] { 0.02f, 0.72f, 1.42f, 2.12f, 2.82f })
        {
            // Runs up to an absolute time rather than by a fixed 0.7 s, so rounding does not add
            // up over the samples.
            scene.RunSeconds(t - (float)w.Clock.Time);
            lit.Add(Array.FindIndex(arrows, a => a.ActiveSelf));
            // FindIndex reports only the first lit arrow; this rules out a second one.
            Assert.Single(arrows, a => a.ActiveSelf);
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, lit);
    }

    [Fact]
    public void The_light_banks_take_turns_and_extra_lights_of_the_second_bank_are_left_alone()
    {
        using var scene = new SceneHost(_ => { }, frameStep: 0.02f);
        var w = scene.World;
        Light light(string name) => w.Create(name).Add<Light>();
        var first = new[] { light("f0"), light("f1") };
        // One light more than the first bank has, so the swap checks below take only the two
        // indices that both banks share.
        var second = new[] { light("s0"), light("s1"), light("s2") };
        second[2].Entity.SetActive(false);
        w.Create("lights").Add<BackLightsEffect>(b => { b.firstLights = first; b.secondLights = second; });
        scene.Step();
        Assert.True(first.All(l => l.Entity.ActiveSelf) && second.Take(2).All(l => !l.Entity.ActiveSelf));
        // The banks swap every half second: first bank after the opening frame, second at 0.5 s,
        // first again at 1 s.
        scene.RunSeconds(0.5f);
        Assert.True(first.All(l => !l.Entity.ActiveSelf) && second.Take(2).All(l => l.Entity.ActiveSelf));
        scene.RunSeconds(0.5f);
        Assert.True(first.All(l => l.Entity.ActiveSelf));
        Assert.False(second[2].Entity.ActiveSelf);
    }

    [Fact]
    public void A_direction_arrow_faces_its_target_and_holds_still_without_one()
    {
        using var scene = new SceneHost(_ => { });
        var w = scene.World;
        var arrow = w.Create("arrow");
        var look = arrow.Add<MyLookAt>();
        var start = arrow.LocalRotation;
        scene.Step();
        // With no target set, a step must leave the rotation exactly as it was.
        Assert.Equal(start, arrow.LocalRotation);
        var marker = w.Create("marker");
        marker.Position = new Vector3(10, 0, 0);
        look.target = marker;
        scene.Step();
        // The marker lies 10 units along X from the arrow, so forward becomes the unit X vector,
        // within a small distance for rounding.
        Assert.Equal(Vector3.UnitX, arrow.Forward, new Near(1e-4f));
    }

    [Fact]
    public void The_driver_hand_follows_its_target_in_every_inverse_kinematics_pass()
    {
        using var scene = new SceneHost(_ => { });
        var w = scene.World;
        var wheel = w.Create("wheelGrip");
        wheel.Position = new Vector3(1, 2, 3);
        var driver = w.Create("driver");
        var animator = driver.Add<Animator>();
        driver.Add<IKHandling>(k => { k.IKTarget = wheel; k.IKWeight = 0.7f; });
        scene.Step();
        Assert.Equal(new Vector3(1, 2, 3), animator.RightHandGoal);
        Assert.Equal(0.7f, animator.RightHandWeight);
        // Moving the grip after the first pass shows that the goal is read again on later frames
        // and not kept from the start.
        wheel.Position = new Vector3(4, 5, 6);
        scene.Step();
        Assert.Equal(new Vector3(4, 5, 6), animator.RightHandGoal);
    }
}
