using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Desktop.Window;

/// <summary>
/// With --autoplay and --screenshot, a shot at each cut, grab and release as well, named after the screenshot:
/// FILE-work1.png, FILE-work2.png, ...; each is of the frame drawn right after the step in which the work happened.
/// </summary>
internal sealed class WorkShots
{
    private readonly WorkMoments moments;
    private readonly string stem;
    private int taken;
    private bool due;

    public WorkShots(World world, string screenshot)
    {
        moments = new WorkMoments(world);
        moments.Pressed += _ => due = true;
        stem = Path.Combine(Path.GetDirectoryName(screenshot) ?? "", Path.GetFileNameWithoutExtension(screenshot));
    }

    public void AfterStep() => moments.AfterFrame();

    /// <summary>Save the frame being drawn if work happened since the last one; false when it could not be saved.</summary>
    public bool SaveIfDue()
    {
        if (!due) return true;
        due = false;
        return Screenshot.Save($"{stem}-work{++taken}.png");
    }
}
