/*
 * Checks how traffic cars react to trigger contacts, using the Enabled flags of their motions as
 * evidence of stopping and driving. Car builds a car with a moving body and a turning wheel, and
 * the tests raise entries and exits on it through the site's contact driver. An entry by the
 * machine or another car switches the motions off, and an exit brings them back 6 s later. The
 * last test covers the angles that the two traffic components force on their entities.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>Traffic cars that stop for the machine or a car in front and drive on 6 s after an exit.</summary>
public class TrafficTests
{
    [Fact]
    public void A_car_stops_for_the_machine_and_drives_on_six_seconds_after_it_leaves()
    {
        using var site = new Site(1, 3);
        var (car, motions) = Car(site, "Enemy");
        site.Touch.Enter(car, site.Gpm.player);
        Assert.All(motions, m => Assert.False(m.Enabled));
        Assert.Equal(1, SceneHost.LogCount("Traffic Other: Player"));
        site.Touch.Exit(car, site.Gpm.player);
        // 5.9 s and then 0.2 s more bracket the 6 s delay: still stopped just before it, driving
        // just after.
        site.RunSeconds(5.9f);
        Assert.All(motions, m => Assert.False(m.Enabled));
        site.RunSeconds(0.2f);
        Assert.All(motions, m => Assert.True(m.Enabled));
    }

    [Fact]
    public void A_stopped_car_resumes_six_seconds_after_any_exit_even_with_the_machine_still_in_front()
    {
        using var site = new Site(1, 3);
        var (car, motions) = Car(site, "Enemy");
        site.Touch.Enter(car, site.Object("carAhead", "Enemy"));
        site.Touch.Enter(car, site.Gpm.player);
        // A walker does not stop a car, yet its exit starts the 6 s countdown. The car ahead and
        // the machine never leave, and their stay events do not hold the car back.
        var walker = site.Object("walker", "Human");
        site.Touch.Enter(car, walker);
        site.Touch.Exit(car, walker);
        site.RunSeconds(6.1f);
        Assert.All(motions, m => Assert.True(m.Enabled));
    }

    /// <summary>
    /// The first two rows vary what is met; the third shows that a car without the "Enemy" tag
    /// ignores even the machine.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "Human")]
    [InlineData("Enemy", "Untagged")]
    [InlineData("Untagged", "Player")]
    public void A_car_never_stops_for_anything_else(string carTag, string otherTag)
    {
        using var site = new Site(1, 3);
        var (car, motions) = Car(site, carTag);
        var other = otherTag == "Player" ? site.Gpm.player : site.Object("other", otherTag);
        site.Touch.Enter(car, other);
        Assert.All(motions, m => Assert.True(m.Enabled));
        site.Touch.Exit(car, other);
        // Waits past the 6 s delay, so the exit is also shown to leave the motions on.
        site.RunSeconds(6.1f);
        Assert.All(motions, m => Assert.True(m.Enabled));
    }

    [Fact]
    public void A_car_keeps_its_heading_and_a_straight_mover_never_rolls()
    {
        using var site = new Site(1, 3);
        var (car, _) = Car(site, "Enemy");
        car.Entity.LocalEuler = new Vector3(10, 30, 20);
        var van = site.Object("van");
        van.Add<StraightTraffic>();
        van.LocalEuler = new Vector3(10, 30, 20);
        site.Step();
        // The car is turned to a heading of 270 with pitch and roll cleared, whatever was set; the
        // van keeps pitch 10 and yaw 30 and loses only its roll.
        Assert.True(Near(car.Entity.LocalEuler, new Vector3(0, 270, 0)));
        Assert.True(Near(van.LocalEuler, new Vector3(10, 30, 0)));
    }

    private static (Traffic, ConstantMotion[]) Car(Site site, string tag)
    {
        var car = site.Object("car", tag);
        // A child entity with its own motion, so the tests show that stopping reaches the wheels
        // as well as the body.
        var wheel = site.Object("wheel", parent: car);
        var motions = new[]
        {
            car.Add<ConstantMotion>(m => m.Move = new Vector3(0, 0, 5)),
            wheel.Add<ConstantMotion>(m => m.Turn = new Vector3(360, 0, 0)),
        };
        var traffic = car.Add<Traffic>();
        // The step lets the components start before a contact is raised.
        site.Step();
        return (traffic, motions);
    }

    /// <summary>
    /// Compares axis by axis through the wrapped difference, so 270 and -90 count as equal. Two
    /// different angle triples for the same rotation do not.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) =>
        MathF.Abs(Angles.DeltaAngle(a.X, b.X)) < 0.01f && MathF.Abs(Angles.DeltaAngle(a.Y, b.Y)) < 0.01f && MathF.Abs(Angles.DeltaAngle(a.Z, b.Z)) < 0.01f;
}
