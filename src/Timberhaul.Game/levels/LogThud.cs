using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Levels;

/// <summary>A log that hits something solid knocks once, and not again until it has been still for a moment.</summary>
public sealed class LogThud : Component
{
    private const float Quiet = 0.6f;
    public AudioSource thud = null!;
    private double lastKnock = double.NegativeInfinity;

    protected override void OnCollided(Entity other)
    {
        if (World.Clock.Time - lastKnock < Quiet) return;
        lastKnock = World.Clock.Time;
        thud.Play();
    }

    /// <summary>Give a log its knock: a sound source on it and this component.</summary>
    public static void Add(Entity log)
    {
        var source = log.Add<AudioSource>(a => { a.Clip = Sounds.Thud; a.Volume = 0.8f; a.Spatial = true; a.NearDistance = 10f; });
        log.Add<LogThud>(t => t.thud = source);
    }
}
