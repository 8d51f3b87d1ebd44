using Timberhaul.Engine;

namespace Timberhaul.Desktop.Audio;

/// <summary>Tells the mixer, each frame, which of the world's sound sources are playing and how loud they are heard.</summary>
internal static class AudioBridge
{
    public static List<VoiceRequest> Requests(World world)
    {
        // Without an enabled listener sources keep playing, unheard.
        bool hearing = AudioListener.Hearing(world);
        var requests = new List<VoiceRequest>();
        foreach (var s in world.FindAll<AudioSource>())
        {
            if (!s.Enabled || !s.IsPlaying || s.Clip == null) continue;
            float gain = hearing && !s.Mute ? Math.Clamp(s.Volume, 0f, 1f) : 0f;
            requests.Add(new VoiceRequest(s, s.Clip, s.Loop, gain, s.Pitch, s.PlayCount));
        }
        return requests;
    }
}
