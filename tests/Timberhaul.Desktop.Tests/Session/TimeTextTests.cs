/*
 * Compares TimeText with the invariant DateTime formatter at the awkward edges: a year that needs
 * a leading zero, a leap day, and a last tick whose .9999999 must be cut to 999, not rounded up.
 */
using System.Globalization;
using Timberhaul.Desktop.Session;

namespace Timberhaul.Desktop.Tests.Session;

public class TimeTextTests
{
    [Theory]
    [InlineData("2026-12-25T21:05:07.0450000")]
    [InlineData("0987-01-02T03:04:05.0060000")]
    [InlineData("9999-12-31T23:59:59.9999999")]
    [InlineData("2024-02-29T00:00:00.0000000")]
    public void Times_read_as_the_date_formatter_writes_them(string time)
    {
        var t = DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(t.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture), TimeText.Compact(t));
        Assert.Equal(t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), TimeText.Readable(t));
    }
}
