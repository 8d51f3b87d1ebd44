using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>
/// Gathers the device input of the frames drawn since the last game step into the input of the next step: a press
/// seen between steps still reaches the game, and mouse movement is counted once however many steps a frame runs.
/// </summary>
internal sealed class StepInput
{
    private static readonly string[] Deltas = { DeviceInput.MouseX, DeviceInput.MouseY, DeviceInput.ScrollWheel, DeviceInput.OrbitX, DeviceInput.OrbitY };

    private readonly InputFrame gathered = new();
    private readonly InputFrame next = new();
    private readonly HashSet<Key> latestKeys = new();
    private bool latestPointerHeld;

    /// <summary>Add what the devices report for a drawn frame.</summary>
    public void Add(InputFrame device)
    {
        gathered.Pointer = device.Pointer;
        gathered.PointerHeld |= device.PointerHeld;
        gathered.KeysHeld.UnionWith(device.KeysHeld);
        foreach (var (axis, value) in device.Axes)
            gathered.Axes[axis] = IsDelta(axis) ? gathered.Axes.GetValueOrDefault(axis) + value : value;
        latestPointerHeld = device.PointerHeld;
        latestKeys.Clear();
        latestKeys.UnionWith(device.KeysHeld);
    }

    /// <summary>The input of the next step (valid until the next call); what is still held carries on to the step after.</summary>
    public InputFrame Take()
    {
        next.Pointer = gathered.Pointer;
        next.PointerHeld = gathered.PointerHeld;
        next.KeysHeld.Clear();
        next.KeysHeld.UnionWith(gathered.KeysHeld);
        next.Axes.Clear();
        foreach (var (axis, value) in gathered.Axes) next.Axes[axis] = value;

        gathered.PointerHeld = latestPointerHeld;
        gathered.KeysHeld.Clear();
        gathered.KeysHeld.UnionWith(latestKeys);
        foreach (var axis in Deltas) gathered.Axes.Remove(axis);
        return next;
    }

    private static bool IsDelta(string axis) => Array.IndexOf(Deltas, axis) >= 0;
}
