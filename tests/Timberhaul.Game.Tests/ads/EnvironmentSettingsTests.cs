/*
 * Checks how ad fill and the promotion address are chosen from environment variables, and what
 * applies when these are unset. The variables and AdKitSettings are shared by the whole process,
 * so each test saves the old value and puts it back in a finally block.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Promo;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Ads;

public class EnvironmentSettingsTests
{
    /// <summary>
    /// Unset, the fill follows the window: headless gives Offline, windowed gives Fill. A set value
    /// is trimmed and its case ignored, so " Offline " works. An unknown word gives Fill even when
    /// headless; it does not fall back to the window rule.
    /// </summary>
    [Theory]
    [InlineData(null, true, AdFill.Offline)]
    [InlineData(null, false, AdFill.Fill)]
    [InlineData("fill", true, AdFill.Fill)]
    [InlineData(" Offline ", false, AdFill.Offline)]
    [InlineData("fail", false, AdFill.Fail)]
    [InlineData("sometimes", true, AdFill.Fill)]
    public void The_fill_comes_from_the_environment_else_from_whether_the_run_has_a_window(string? env, bool headless, AdFill expected)
    {
        var dir = Path.Combine(Path.GetTempPath(), "th-fill-" + Guid.NewGuid().ToString("N"));
        var before = System.Environment.GetEnvironmentVariable(AdKitSettings.EnvironmentVariable);
        try
        {
            System.Environment.SetEnvironmentVariable(AdKitSettings.EnvironmentVariable, env);
            // The reset follows the change of variable, so that no setting kept from an earlier
            // test decides the result.
            AdKitSettings.ResetForNewRun();
            var world = new World(new SceneList(), new WorldOptions(dir, headless));
            Assert.Equal(expected, AdKitSettings.FillFor(world));
            Assert.Equal(TimeSpan.FromMilliseconds(800), AdKitSettings.FillDelay);
            // A fill assigned in code wins over both the variable and the window rule.
            AdKitSettings.Fill = AdFill.Fail;
            Assert.Equal(AdFill.Fail, AdKitSettings.FillFor(world));
        }
        finally
        {
            System.Environment.SetEnvironmentVariable(AdKitSettings.EnvironmentVariable, before);
            AdKitSettings.ResetForNewRun();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Null and empty both give the default, and a trailing slash is cut, so ".../promo/" becomes
    /// ".../promo".
    /// </summary>
    [Theory]
    [InlineData(null, PromoSettings.DefaultBaseUrl)]
    [InlineData("", PromoSettings.DefaultBaseUrl)]
    [InlineData("http://127.0.0.1:8080/promo/", "http://127.0.0.1:8080/promo")]
    public void The_promotion_address_comes_from_the_environment_else_our_default(string? env, string expected)
    {
        var before = System.Environment.GetEnvironmentVariable(PromoSettings.EnvironmentVariable);
        try
        {
            System.Environment.SetEnvironmentVariable(PromoSettings.EnvironmentVariable, env);
            Assert.Equal(expected, PromoSettings.BaseUrl);
        }
        finally
        {
            System.Environment.SetEnvironmentVariable(PromoSettings.EnvironmentVariable, before);
        }
    }
}
