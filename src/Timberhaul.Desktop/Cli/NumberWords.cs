using System.Globalization;

namespace Timberhaul.Desktop.Cli;

/// <summary>How the command line reads numbers: the same in the plain reader and in the full parser.</summary>
internal static class NumberWords
{
    public static bool TryWhole(string word, out int value) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryNumber(string word, out double value) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
