/*
 * Pairs a label with a yes-or-no test on a PlayerView. The test runs anew at each Holds call, so a
 * sight made while a plan is built answers for the moment it is asked.
 */
namespace Timberhaul.Game.Autopilot;

/// <summary>Something the player can see on screen or in the world, that a step waits for or works towards.</summary>
internal sealed record Sight(string Name, Func<PlayerView, bool> Holds)
{
    public static Sight Shown(string name) => new($"'{name}' shown", v => v.Shown(name));
    /// <summary>
    /// Also holds when no object of that name is found, since Shown is then false.
    /// </summary>
    public static Sight Hidden(string name) => new($"'{name}' hidden", v => !v.Shown(name));
    public static Sight MarkerLit(string tag) => new($"a '{tag}' marker lit", v => v.NearestMarker(tag) != null);
    public static Sight NoMarker(string tag) => new($"no '{tag}' marker lit", v => v.NearestMarker(tag) == null);
    /// <summary>
    /// The match is exact, and a missing object or text gives null, which equals no string.
    /// </summary>
    public static Sight TextReads(string name, string text) => new($"'{name}' reads \"{text}\"", v => v.Text(name) == text);
    public static Sight Not(Sight s) => new($"not {s.Name}", v => !s.Holds(v));
    public static Sight Both(Sight a, Sight b) => new($"{a.Name} and {b.Name}", v => a.Holds(v) && b.Holds(v));
    public static Sight Either(Sight a, Sight b) => new($"{a.Name} or {b.Name}", v => a.Holds(v) || b.Holds(v));

    public override string ToString() => Name;
}
