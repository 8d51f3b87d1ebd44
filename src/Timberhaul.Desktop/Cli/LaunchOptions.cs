namespace Timberhaul.Desktop.Cli;

/// <summary>Where a run starts: a named scene, the first scene, or a level of the gameplay scene.</summary>
internal abstract record StartPoint
{
    internal sealed record FirstScene : StartPoint;
    internal sealed record Scene(string Name) : StartPoint;
    internal sealed record Level(int Mode, int Number) : StartPoint;
}

/// <summary>Everything the command line decides about one run.</summary>
internal sealed record LaunchOptions
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public StartPoint Start { get; init; } = new StartPoint.FirstScene();
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public int Width { get; init; } = ReferenceWidth;
    public int Height { get; init; } = ReferenceHeight;
    public bool Fullscreen { get; init; }
    /// <summary>Whether --size was given (else the window opens as it was left).</summary>
    public bool SizeGiven { get; init; }
    public required string DataDir { get; init; }
    public string? InputScript { get; init; }
    public bool Autoplay { get; init; }
    public bool Dump { get; init; }
    /// <summary>Shadow map texels; null leaves the choice to the window (smaller when OpenGL runs in software).</summary>
    public int? ShadowSize { get; init; }
    public bool Benchmark { get; init; }
    /// <summary>Where this run's recording goes; null records into the data folder's recordings.</summary>
    public string? Record { get; init; }
    public bool NoRecord { get; init; }
    public bool Verbose { get; init; }
    /// <summary>WAV file that receives everything the game plays, in step with game time.</summary>
    public string? AudioOut { get; init; }
    /// <summary>At most this many drawn frames a second (the game still steps 60 times a second).</summary>
    public int? MaxFps { get; init; }
}
