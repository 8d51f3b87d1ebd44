using Timberhaul.Engine;

namespace Timberhaul.Game.Promo;

/// <summary>Where the promoted games' files live: one base address, from TIMBERHAUL_PROMO_URL or our own default.</summary>
public static class PromoSettings
{
    public const string EnvironmentVariable = "TIMBERHAUL_PROMO_URL";
    public const string DefaultBaseUrl = "https://promo.timberhaul.example";

    public static string BaseUrl
    {
        get
        {
            var fromEnv = System.Environment.GetEnvironmentVariable(EnvironmentVariable);
            return string.IsNullOrWhiteSpace(fromEnv) ? DefaultBaseUrl : fromEnv.Trim().TrimEnd('/');
        }
    }
}

/// <summary>The manager object as a scene places it, with the list of promoted games.</summary>
public sealed partial class cpManager
{
    private static readonly (string name, string folder)[] PromotedGames =
    {
        ("Snowplough Runs", "snowplough-runs"),
        ("Quarry Loader", "quarry-loader"),
        ("River Barge", "river-barge"),
    };

    /// <summary>Place the manager object in the scene being built; its files are read under <paramref name="baseUrl"/> (default: the setting).</summary>
    public static cpManager CreateObject(World world, string? baseUrl = null)
    {
        var root = (baseUrl ?? PromoSettings.BaseUrl).TrimEnd('/');
        return world.Create("cpManager").Add<cpManager>(m => m._links = PromotedGames.Select(g => new Links
        {
            name = g.name,
            TextUrl = $"{root}/games/{g.folder}/link.txt",
            statusUrl = $"{root}/games/{g.folder}/status.txt",
            ImageUrl = $"{root}/games/{g.folder}/banner.png",
        }).ToArray());
    }
}
