/*
 * Picks one state per advance from the bool parameters, moves its clip's time on and writes the
 * sampled pose into the entity's subtree. Advance drives it all: Choose selects the state, Apply
 * samples the tracks and then hands over to FireEvents, and IKPass comes last, even when no state
 * is chosen. The chosen state and its time carry over between advances, so a parameter set by
 * SetBool takes effect only at the next one.
 */
using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Plays clips on its object by bool parameters; raises clip events and an inverse-kinematics pass.</summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> parameters = new();
    private List<AnimatorState> states = new();
    private AnimatorState? current;
    private float time;

    /// <summary>Playback speed multiplier; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;
    public AnimatorState? CurrentState => current;
    public float StateTime => time;

    /// <summary>Right-hand goal of a character rig, as data for the host or rig code.</summary>
    public Vector3 RightHandGoal { get; set; }
    public float RightHandWeight { get; set; }

    /// <summary>Raised on every advance after the pose has been applied.</summary>
    public event Action? IKPass;

    /// <summary>Add a state; the first state whose conditions all hold plays (states without conditions are the fallback).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var s = new AnimatorState(name, clip);
        states.Add(s);
        return s;
    }

    /// <summary>A copy from a template keeps its own parameters and plays from the start.</summary>
    protected internal override void OnCopied()
    {
        // The containers are replaced so that later changes to the copy do not reach the template;
        // the AnimatorState objects in the list stay shared. Dropping the IKPass handlers keeps
        // the copy from calling the template's listeners.
        parameters = new Dictionary<string, bool>(parameters);
        states = new List<AnimatorState>(states);
        current = null;
        time = 0;
        IKPass = null;
    }

    public void SetBool(string name, bool value) => parameters[name] = value;
    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;
    public bool HasParameter(string name) => parameters.ContainsKey(name);

    internal void Advance(float dt)
    {
        var target = Choose();
        if (target != current)
        {
            current = target;
            time = 0;
            // A lower bound of -1 lets an event at time 0 fire; with 0 the window would exclude
            // it.
            if (current?.Clip != null) Apply(current.Clip, 0, -1f);
        }
        if (current?.Clip is { } clip)
        {
            float prev = time;
            time += dt * Speed;
            // A wrap splits the event window in two. With length 1, time 0.9 and a scaled step of
            // 0.3, events in (0.9, 1] fire here, time becomes 0.2, and Apply fires those from 0 up
            // to 0.2.
            if (clip.Loop && clip.Length > 0 && time > clip.Length)
            {
                FireEvents(clip, prev, clip.Length);
                time %= clip.Length;
                prev = -1f;
            }
            else if (!clip.Loop) time = Math.Min(time, clip.Length);
            Apply(clip, time, prev);
        }
        IKPass?.Invoke();
    }

    private AnimatorState? Choose()
    {
        // Conditional states go first in the order added, so a fallback added before them does not
        // hide them.
        foreach (var s in states)
            if (s.Conditions.Count > 0 && AllHold(s)) return s;
        foreach (var s in states)
            if (s.Conditions.Count == 0) return s;
        return null;
    }

    private bool AllHold(AnimatorState state)
    {
        // A parameter never set reads as false, so a condition wanting false holds from the start.
        foreach (var (parameter, value) in state.Conditions)
            if (GetBool(parameter) != value) return false;
        return true;
    }

    /// <summary>
    /// Curves run after the poses and can override them; events come last and see the finished
    /// pose.
    /// </summary>
    private void Apply(AnimationClip clip, float t, float prev)
    {
        foreach (var (path, keys) in clip.Poses)
        {
            var e = Resolve(path);
            if (e == null || keys.Count == 0) continue;
            var (pos, euler, scale) = Sample(keys, t);
            e.LocalPosition = pos;
            e.LocalRotation = Angles.FromEuler(euler);
            e.LocalScale = scale;
        }
        foreach (var (path, keys) in clip.Activation)
        {
            var e = Resolve(path);
            if (e == null) continue;
            bool? state = null;
            // The last key reached wins, which relies on keys sorted by time. Before the first key
            // the object keeps its active state.
            foreach (var k in keys) if (k.Time <= t + 1e-5f) state = k.Active;
            if (state.HasValue) e.SetActive(state.Value);
        }
        foreach (var (path, apply) in clip.Curves)
        {
            var e = Resolve(path);
            if (e == null) continue;
            try { apply(e, t); }
            catch (Exception ex) { Safe.Report(ex, $"curve of clip {clip.Name}"); }
        }
        FireEvents(clip, prev, t);
    }

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        // Spares the sort and the component copies on advances where nothing is due.
        if (!AnyDue(clip, after, upTo)) return;
        foreach (var (et, method) in clip.Events.OrderBy(e => e.Time))
            if (InWindow(et, after, upTo))
                foreach (var c in Entity.Components.ToArray())
                    if (c != this && Scheduler.FindMethod(c.GetType(), method) != null)
                        Scheduler.Invoke(c, method);
    }

    private static bool AnyDue(AnimationClip clip, float after, float upTo)
    {
        foreach (var (time, _) in clip.Events)
            if (InWindow(time, after, upTo)) return true;
        return false;
    }

    // The same tolerance on both ends: a time that lands just short of an event fires it once, not again next advance.
    private static bool InWindow(float time, float after, float upTo) => time > after + 1e-5f && time <= upTo + 1e-5f;

    /// <summary>
    /// Follows the first child matching each name, without trying a later namesake; null makes the
    /// caller skip that track.
    /// </summary>
    private Entity? Resolve(string path)
    {
        if (path.Length == 0) return Entity;
        var e = Entity;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Entity? next = null;
            for (int i = 0; i < e.ChildCount; i++)
                if (part.SequenceEqual(e.GetChild(i).Name)) { next = e.GetChild(i); break; }
            if (next == null) return null;
            e = next;
            if (slash < 0) return e;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// Needs at least one key, in time order; times outside the keys hold the nearest end pose.
    /// Between keys at 1 and 3, t = 1.5 gives u = 0.25. Euler angles blend per component, so 350 to
    /// 10 passes through 180.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Sample(List<PoseKey> keys, float t)
    {
        if (t <= keys[0].Time) return (keys[0].Position, keys[0].Euler, keys[0].Scale);
        for (int i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float u = (t - a.Time) / Math.Max(1e-6f, b.Time - a.Time);
                return (Vector3.Lerp(a.Position, b.Position, u), Vector3.Lerp(a.Euler, b.Euler, u), Vector3.Lerp(a.Scale, b.Scale, u));
            }
        }
        var last = keys[^1];
        return (last.Position, last.Euler, last.Scale);
    }
}
