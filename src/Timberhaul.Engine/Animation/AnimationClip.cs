using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>One pose key of a track: time in seconds and the local pose at that time.</summary>
public readonly record struct PoseKey(float Time, Vector3 Position, Vector3 Euler, Vector3 Scale)
{
    public static PoseKey At(float time, Vector3 position, Vector3 euler) => new(time, position, euler, Vector3.One);
}

/// <summary>Key-framed local poses, activation switches, custom curves and events over time.</summary>
public sealed class AnimationClip(string name, float length)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; init; }

    /// <summary>Pose keys by child path ("" is the animated object itself, "a/b" a descendant by names).</summary>
    public Dictionary<string, List<PoseKey>> Poses { get; } = new();
    /// <summary>Activation switches by child path: (time, active).</summary>
    public Dictionary<string, List<(float Time, bool Active)>> Activation { get; } = new();
    /// <summary>Custom curves: called each advance with the animated object and the clip time.</summary>
    public List<(string Path, Action<Entity, float> Apply)> Curves { get; } = new();
    /// <summary>Events: at a time, call the method of that name on the components of the animated object.</summary>
    public List<(float Time, string Method)> Events { get; } = new();

    public AnimationClip Pose(string path, params PoseKey[] keys)
    {
        Poses[path] = ByTime(keys, k => k.Time);
        return this;
    }

    public AnimationClip Active(string path, params (float Time, bool Active)[] keys)
    {
        Activation[path] = ByTime(keys, k => k.Time);
        return this;
    }

    public AnimationClip Curve(string path, Action<Entity, float> apply)
    {
        Curves.Add((path, apply));
        return this;
    }

    public AnimationClip Event(float time, string method)
    {
        Events.Add((time, method));
        return this;
    }

    // Keys given at the same time keep their order. Sorted by insertion, not by a query: clips are made while a scene
    // is built, a few keys each, and the query's code over these key types is compiled at run time.
    private static List<T> ByTime<T>(T[] keys, Func<T, float> time)
    {
        var sorted = new List<T>(keys.Length);
        foreach (var key in keys)
        {
            int i = sorted.Count;
            while (i > 0 && time(sorted[i - 1]) > time(key)) i--;
            sorted.Insert(i, key);
        }
        return sorted;
    }
}

/// <summary>A state of an animator: a clip played while all of its bool conditions hold.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public List<(string Parameter, bool Value)> Conditions { get; } = new();

    public AnimatorState When(string parameter, bool value)
    {
        Conditions.Add((parameter, value));
        return this;
    }
}
