namespace Timberhaul.Game.Scenes;

/// <summary>Texts for whole numbers, each made the first time it is shown: a readout repeats the same few hundred values.</summary>
internal sealed class NumberTexts(Func<int, string> make, int size = 512)
{
    private readonly string?[] made = new string?[size];

    public string this[int n] => n >= 0 && n < made.Length ? made[n] ??= make(n) : make(n);
}
