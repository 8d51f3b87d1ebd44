using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Levels;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Worksite;

// The contact rows of every marker role, in the order they run. Every row of an event is tried in turn,
// even after an earlier one fired or deactivated the point; only the once-latch stops a row.
public sealed partial class DestinationPoint
{
    protected override void OnTriggerEntered(Entity other)
    {
        int mode = GameConstants.activeMode, level = GameConstants.activeLevel;

        if (Is("sno", "tool", other) && !GameConstants.snowCheck)
        {
            GameConstants.basketCheck = false;
            GameConstants.snowCheck = true;
        }
        if (Is("basket", "tool", other) && !GameConstants.basketCheck)
        {
            Schedule("snowSize", 2f);
            GameConstants.basketCheck = true;
            GameConstants.snowCheck = false;
        }
        if (Is("Human", "Player", other) && !oneTimeCheck) { gpm.GameOver(FailCause.Pedestrian); oneTimeCheck = true; }
        if (Is("traffic", "Player", other) && !oneTimeCheck) { gpm.GameOver(FailCause.Traffic); oneTimeCheck = true; }
        // Start points test only the level: the same marker serves both modes.
        if (Is("Start", "Player", other) && level is 1 or 5)
        {
            nextDestination.SetActive(true);
            gpm.dialogScript.showObjBox("Push the Snow to Marked Destination!");
            Entity.SetActive(false);
        }
        if (Is("Start", "Player", other) && level == 2)
        {
            other.GetInParent<Body>()!.IsKinematic = true;
            gpm.fadeIn(1.5f);
            Schedule("startGame", 1f);
        }
        if (Is("Start", "Player", other) && level == 6)
        {
            gpm.fadeIn(1.5f);
            Schedule("startGame", 1f);
        }
        if (Is("pole", "Player", other) && LevelCatalog.Playing?.Route == true)
        {
            nextDestination.SetActive(true);
            Entity.SetActive(false);
        }
        if (Is("tool", "snow", other) && level is 4 or 8)
        {
            other.Destroy();
            GameConstants.hitCount += 1;
        }
        if (Is("water", "Player", other)) gpm.GameOver(FailCause.Water);
        if (Is("tree1", "cut", other))
        {
            gpm.cutterBtn.SetActive(true);
            cutterParticles.SetActive(false);
            GameConstants.activeTree = Entity;
        }
        if (Is("tree2", "lift", other) && mode == 1)
        {
            gpm.lifterBtn.SetActive(true);
            GameConstants.activeTree = Entity;
        }
        // In mode 2 the grab takes the log on contact; no button is involved.
        if (Is("tree2", "lift", other) && mode == 2) Entity.SetParent(other, keepWorldPose: true);
        if (Is("tree2", "atm", other) && !oneTimeCheck) countLog();
        if (Is("complete", "Player", other) && !oneTimeCheck)
        {
            oneTimeCheck = true;
            complete();
        }
        if (Is("lifter", "Player", other) || Is("cutter", "Player", other))
        {
            nextDestination.SetActive(true);
            hideParticleShine();
        }
    }

    protected override void OnTriggerStaying(Entity other)
    {
        int level = GameConstants.activeLevel;

        if (Is("End", "Player", other) && LevelCatalog.Playing?.FinishZone == true) progressStep(() => Schedule("complete", 1f));
        if (Is("stone", "End", other) && level is 1 or 5) progressStep(() => Schedule("complete", 1f));
        if (Is("stone", "End", other) && level is 2 or 6 && GameConstants.drillerCheck)
        {
            drillerParticles.SetActive(true);
            // No step of this name exists yet: what drilling reveals is still open.
            progressStep(() => Schedule("showRocks", 0.6f));
        }
        // The drill must run without a break: one step without it empties the bar.
        if (Is("stone", "End", other) && level is 2 or 6 && !GameConstants.drillerCheck)
        {
            drillerParticles.SetActive(false);
            resetProgress();
        }
        if (Is("box", "Player", other) && level is 3 or 7)
        {
            progressStep(() =>
            {
                Schedule("startExcavator", 0.5f);
                Entity.SetActive(false);
            });
        }
        if (Is("box", "Player", other) && level is 4 or 8)
        {
            progressStep(() =>
            {
                Schedule("startDumper", 0.5f);
                gpm.toggleHandBrake();
                Entity.SetActive(false);
            });
        }
        // No latch here: completion's own latch makes the first of these runs count.
        if (Is("basket", "truck", other) && level is 4 or 8)
        {
            dumperParticles.SetActive(true);
            Schedule("complete", 3f);
        }
    }

    protected override void OnTriggerExited(Entity other)
    {
        int level = GameConstants.activeLevel;

        if (Is("tree1", "cut", other))
        {
            gpm.cutterBtn.SetActive(false);
            cutterParticles.SetActive(true);
        }
        // Level 7 keeps a partial fill on the bay; the others demand an unbroken stay.
        if (Is("box", "Player", other) && level is 3 or 4 or 8) resetProgress();
        if (Is("basket", "truck", other) && level is 4 or 8) dumperParticles.SetActive(false);
        if (Is("tree2", "lift", other)) gpm.lifterBtn.SetActive(false);
        if (Is("lifter", "Player", other) || Is("cutter", "Player", other))
        {
            nextDestination.SetActive(false);
            showParticleShine();
        }
    }

    protected override void OnCollided(Entity other)
    {
        // A log's first contact decides its fate: counted on the trailer, or failing the level on the road.
        if (Is("tree2", "atm", other) && !oneTimeCheck) countLog();
        if (Is("tree2", "road", other) && !oneTimeCheck)
        {
            Schedule("Fail", 1f);
            oneTimeCheck = true;
        }
    }

    private void countLog()
    {
        GameConstants.hitCount += 1;
        oneTimeCheck = true;
        // A log of a marked set turns the arrows on to the next one to lift.
        nextDestination?.SetActive(true);
    }

    private bool Is(string ownTag, string otherTag, Entity other) => Entity.Tag == ownTag && other.Tag == otherTag;
}
