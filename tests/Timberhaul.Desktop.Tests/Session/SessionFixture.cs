using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Session;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Session;

/// <summary>Headless sessions of the real game in a throw-away data folder, each starting from a fresh process state.</summary>
public abstract class SessionFixture : IDisposable
{
    protected readonly string DataDir = Directory.CreateTempSubdirectory("th-session-").FullName;

    protected SessionFixture() => ProcessState.ResetForNewRun();

    internal GameSession Start(LaunchOptions? options = null) =>
        new((options ?? Headless()) with { DataDir = DataDir }, null);

    internal LaunchOptions Headless() => new() { DataDir = DataDir, Headless = true, Frames = 3 };

    public virtual void Dispose()
    {
        ProcessState.ResetForNewRun();
        Directory.Delete(DataDir, recursive: true);
    }
}
