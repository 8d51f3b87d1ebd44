namespace Timberhaul.Kits;

/// <summary>How a placement's show ended.</summary>
public enum GroveCompletion { Completed, Skipped, Unknown }

/// <summary>Hears how the placement network's start went; raised as a late network answer.</summary>
public interface IGroveStartListener
{
    void OnGroveStarted();
    void OnGroveStartFailed(string message);
}

/// <summary>Hears how a placement load went; raised as a late network answer.</summary>
public interface IGroveLoadListener
{
    void OnGroveLoaded(string placementId);
    void OnGroveLoadFailed(string placementId, string message);
}

/// <summary>Hears what a placement show did; raised as a late network answer.</summary>
public interface IGroveShowListener
{
    void OnGroveShowFailed(string placementId, string message);
    void OnGroveShowStarted(string placementId);
    void OnGroveShowClicked(string placementId);
    void OnGroveShowFinished(string placementId, GroveCompletion completion);
}

/// <summary>One privacy metadata record handed to the placement network.</summary>
public sealed class GroveMetadata(string category)
{
    private readonly Dictionary<string, string> values = new();

    public string Category { get; } = category;
    public IReadOnlyDictionary<string, string> Values => values;

    public void Set(string key, string value) => values[key] = value;
}
