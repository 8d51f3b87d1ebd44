using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Worksite;

/// <summary>A traffic car on a fixed line: it stops for the player's machine or a car in front and drives on 6 s after an exit.</summary>
public sealed class Traffic : Component
{
    private static readonly Vector3 Heading = new(0, -90, 0);

    private Entity? otherObj;

    protected override void OnTriggerEntered(Entity other)
    {
        Log.Info("Traffic Other: " + other.Tag);
        if (Tag == "Enemy" && stopsFor(other))
        {
            otherObj = other;
            setMoving(false);
        }
    }

    // Every exit starts the clock, also of objects that never stopped the car.
    protected override void OnTriggerExited(Entity other) => Schedule("resumeMove", 6f);

    public void resumeMove()
    {
        if (Tag == "Enemy" && otherObj != null && stopsFor(otherObj)) setMoving(true);
    }

    // A fixed heading whatever the car bumps into.
    protected override void OnFrame() => Entity.LocalEuler = Heading;

    private static bool stopsFor(Entity other) => other.Tag is "Player" or "Enemy";

    private void setMoving(bool on)
    {
        foreach (var motion in Entity.GetInChildren<ConstantMotion>()) motion.Enabled = on;
    }
}
