using Timberhaul.Engine;

namespace Timberhaul.Game.State;

/// <summary>Builds the music object that scene builders place; only the first one created survives (see <see cref="BgSoundController"/>).</summary>
public static class BackgroundMusic
{
    public const string Tag = "Music";
    /// <summary>Volume in the menus; the gameplay scene lowers it to 0.3.</summary>
    public const float MenuVolume = 0.6f;

    private static readonly Lazy<AudioClip> track = new(BackgroundTrack.Clip);

    public static Entity Create(World world)
    {
        var e = world.Create("Music");
        e.Tag = Tag;
        // The controller goes first so a duplicate is gone before its source could start.
        e.Add<BgSoundController>();
        e.Add<AudioSource>(s => { s.Clip = track.Value; s.Loop = true; s.PlayOnStart = true; s.Channel = AudioChannel.Music; s.Volume = MenuVolume; });
        return e;
    }
}
