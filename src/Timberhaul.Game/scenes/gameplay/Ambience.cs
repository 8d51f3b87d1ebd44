using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Scenes;

/// <summary>The work site's background: wind and birds in the forest, giving way to traffic as the listener comes into town.</summary>
public sealed class Ambience : Component
{
    private const float Volume = 0.35f;
    // Over this many metres outside the town's edge the forest hands over to the town.
    private const float Edge = 40f;

    public Entity listener = null!;
    public AudioSource forest = null!;
    public AudioSource town = null!;

    protected override void OnFrame()
    {
        var p = listener.Position;
        var (minX, maxX, minZ, maxZ) = MapLayout.Town;
        float outside = MathF.Max(MathF.Max(minX - p.X, p.X - maxX), MathF.Max(minZ - p.Z, p.Z - maxZ));
        float inTown = Math.Clamp(1f - outside / Edge, 0f, 1f);
        town.Volume = Volume * MathF.Sin(inTown * MathF.PI / 2);
        forest.Volume = Volume * MathF.Cos(inTown * MathF.PI / 2);
    }

    public static Ambience Create(World world, Entity listener)
    {
        var e = world.Create("ambience");
        AudioSource Loop(AudioClip clip) => e.Add<AudioSource>(a => { a.Clip = clip; a.Loop = true; a.PlayOnStart = true; a.Volume = 0; });
        var forest = Loop(AmbienceSounds.Forest);
        var town = Loop(AmbienceSounds.Town);
        return e.Add<Ambience>(a => { a.listener = listener; a.forest = forest; a.town = town; });
    }
}
