/*
 * Runs the menu's cross-promotion banners against a local HTTP server and checks what they show,
 * log and open. A test first sets up the server's answers, then builds the menu, whose manager
 * fetches an image, link and status text per entry, and lets the fixture settle before it reads
 * entries, banners and log lines. Entries, banners and served paths share one index, so their
 * order has to agree. The last test needs no server: it steps the clock by hand to time a panel
 * that hides itself.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Promo;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.Tests.Ads;
using Timberhaul.Testing;

namespace Timberhaul.Game.Tests.Promo;

public class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// The order matters: position i is the manager's entry i, the banner "cpBanner{i}" and the
    /// served folder, and the tests address entries by these numbers.
    /// </summary>
    private static readonly string[] Games = { "snowplough-runs", "quarry-loader", "river-barge" };
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so request counts start from
    /// zero and served answers don't carry over.
    /// </summary>
    private readonly LocalHttpServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Gives each game a good image, link and status. Tests call it first and then serve a path
    /// again to replace just the answer they are about.
    /// </summary>
    private void ServeAll()
    {
        for (int i = 0; i < Games.Length; i++)
        {
            // The first colour value is 0, 60 or 120, so the three images differ. The 8 by 4 size
            // is what the first test looks for in the loaded texture.
            server.Serve($"/games/{Games[i]}/banner.png", TestPng.Solid(8, 4, (byte)(60 * i), 120, 40), contentType: "image/png");
            server.ServeText($"/games/{Games[i]}/link.txt", $"https://store.example/{Games[i]}");
            // The middle game gets "0" and the others "1", so a mixed-up order would show in the
            // status values.
            server.ServeText($"/games/{Games[i]}/status.txt", i == 1 ? "0" : "1");
        }
    }

    /// <summary>The main menu with the manager and one banner per entry (plus one past the end).</summary>
    private AdFixture Menu(string? baseUrl = null, Action<cpManager>? edit = null, Action<World>? before = null) =>
        new(menuExtras: w =>
        {
            // Runs ahead of the manager's creation, so a setting such as the web timeout is in
            // place when fetching starts. The edit below runs right after creation, while an
            // entry's address can still be changed.
            before?.Invoke(w);
            var m = cpManager.CreateObject(w, baseUrl ?? server.BaseUrl);
            edit?.Invoke(m);
            var canvas = UiFactory.Canvas(w, "menuCanvas");
            // The bound is inclusive on purpose: with three games it makes banners 0 to 3, and
            // number 3 has no entry behind it. They stand 300 apart and are 280 wide, so they
            // don't overlap.
            for (int i = 0; i <= Games.Length; i++)
                LoadCp.CreateBanner(canvas, $"cpBanner{i}", i, Anchor.TopLeft, new Vector2(20 + 300 * i, 500), new Vector2(280, 140));
        });

    private static LoadCp Banner(AdFixture f, int i) => f.World.FindIncludingInactive($"cpBanner{i}")!.Get<LoadCp>()!;

    /// <summary>
    /// Image, button and first child must agree. This is not the opposite of Hidden: a
    /// half-switched banner satisfies neither, so it fails whichever check a test makes.
    /// </summary>
    private static bool Shown(LoadCp b) =>
        b.YourRawImage.Enabled && b.YourRawImage.Texture != null && b.Entity.Get<UiButton>()!.Interactable && b.Entity.GetChild(0).ActiveSelf;

    private static bool Hidden(LoadCp b) =>
        !b.YourRawImage.Enabled && !b.Entity.Get<UiButton>()!.Interactable && !b.Entity.GetChild(0).ActiveSelf;

    [Fact]
    public void An_unreachable_image_leaves_only_its_own_entry_and_banner_empty()
    {
        ServeAll();
        // Only entry 1's image address is replaced; its link and status still come from the
        // server, which is why they are expected below.
        using var f = Menu(edit: m => m._links[1].ImageUrl = LocalHttpServer.UnusedAddress("/banner.png"));
        f.Settle();

        var links = cpManager.instance!._links;
        Assert.NotNull(links[0].CpTexture);
        Assert.Null(links[1].CpTexture);
        // Entry 2 comes after the broken one, so its texture shows that the failure did not stop
        // the rest.
        Assert.Equal((8, 4), (links[2].CpTexture!.Width, links[2].CpTexture!.Height));
        Assert.Equal(new[] { "1", "0", "1" }, links.Select(l => l.shouldShow));
        Assert.Equal(Games.Select(g => $"https://store.example/{g}"), links.Select(l => l.Link));
        Assert.True(Shown(Banner(f, 0)));
        Assert.True(Hidden(Banner(f, 1)));
        Assert.True(Shown(Banner(f, 2)));
        Assert.True(Hidden(Banner(f, 3)));
        Assert.Contains("https://store.example/river-barge", f.Lines);
    }

    [Fact]
    public void A_link_ending_in_a_line_break_is_kept_and_passed_on_as_received()
    {
        ServeAll();
        server.ServeText("/games/quarry-loader/link.txt", "https://store.example/quarry-loader\n");
        using var f = Menu();
        f.Settle();

        Assert.Equal("https://store.example/quarry-loader\n", cpManager.instance!._links[1].Link);
        Assert.True(f.Host.Click("cpBanner1"));
        // The log holds a backslash and an "n" in place of the line break, while the opened
        // address below has lost the break altogether. The entry itself keeps the text as
        // received.
        Assert.Contains("link is https://store.example/quarry-loader\\n", f.Lines);
        Assert.Equal(new[] { "https://store.example/quarry-loader" }, f.World.Platform.OpenedUrls);
    }

    [Fact]
    public void Server_text_reaches_the_log_escaped_and_bounded_and_an_endless_link_is_not_opened()
    {
        ServeAll();
        // A line break and an escape character in one answer: written raw, the first would start a
        // second log line and the second would reach the console as a control sequence.
        server.ServeText("/games/snowplough-runs/status.txt", "1\nerror: forged line\u001b[2J");
        // 22 characters of address plus 100,000, far beyond the 2048 at which opening is refused.
        // The entry keeps it whole; only logging and opening are limited.
        var endless = "https://store.example/" + new string('a', 100_000);
        server.ServeText("/games/quarry-loader/link.txt", endless);
        using var f = Menu();
        f.Settle();
        Assert.True(f.Host.Click("cpBanner1"));

        Assert.Equal(endless, cpManager.instance!._links[1].Link);
        Assert.Contains("1\\nerror: forged line\\u001b[2J", f.Lines);
        Assert.All(f.Lines, l => Assert.DoesNotContain(l, c => char.IsControl(c)));
        Assert.All(f.Lines, l => Assert.True(l.Length <= LogText.MaxLength + 40, $"a log line of {l.Length} characters"));
        Assert.Empty(f.World.Platform.OpenedUrls);
        Assert.Contains(f.Lines, l => l.StartsWith("refused to open") && l.Contains("longer than 2048"));
    }

    [Fact]
    public void Coming_back_to_the_screen_shows_the_banners_at_once_without_a_request()
    {
        ServeAll();
        using var f = Menu();
        f.Settle();
        // The first banners started alongside the manager, so each fetched its own image and link as well.
        Assert.Equal((2, 2, 1), (server.RequestCount("/games/snowplough-runs/banner.png"), server.RequestCount("/games/snowplough-runs/link.txt"),
            server.RequestCount("/games/snowplough-runs/status.txt")));
        // Taken once everything has settled and compared after a second settle, so a late request
        // from the reloaded menu would be counted too.
        int requests = server.TotalRequests;

        f.World.LoadScene(GameScenes.MainMenu);
        // Two frames only, before any settling: the banners must come from what the manager
        // already holds.
        f.Host.Step(2);
        Assert.True(Shown(Banner(f, 0)));
        Assert.True(Shown(Banner(f, 2)));
        f.Settle();
        Assert.Equal(requests, server.TotalRequests);
        Assert.Single(f.World.FindAll<cpManager>(includeInactive: true));
    }

    [Fact]
    public void An_error_status_with_a_body_is_accepted()
    {
        ServeAll();
        server.ServeText("/games/river-barge/link.txt", "https://store.example/fallback", status: 404);
        server.ServeText("/games/river-barge/status.txt", "maintenance", status: 503);
        // A 2 by 2 image sent with status 500 still has to make the banner appear, just as the
        // texts sent with 404 and 503 are taken over word for word.
        server.Serve("/games/river-barge/banner.png", TestPng.Solid(2, 2, 1, 2, 3), status: 500, contentType: "image/png");
        using var f = Menu();
        f.Settle();
        var entry = cpManager.instance!._links[2];
        Assert.Equal(("https://store.example/fallback", "maintenance"), (entry.Link, entry.shouldShow));
        Assert.True(Shown(Banner(f, 2)));
    }

    public static TheoryData<string> BrokenServers => new() { "down", "slow", "oversized", "undecodable" };

    [Theory]
    [MemberData(nameof(BrokenServers))]
    public void A_broken_server_leaves_the_banners_hidden_and_untappable(string how)
    {
        string baseUrl = server.BaseUrl;
        switch (how)
        {
            case "down":
                baseUrl = LocalHttpServer.UnusedAddress("");
                break;
            case "slow":
                foreach (var g in Games)
                    foreach (var file in new[] { "banner.png", "link.txt", "status.txt" }) server.Hang($"/games/{g}/{file}");
                break;
            case "oversized":
                ServeAll();
                // 9 MiB without a length header, so the size only becomes known while the body is
                // being read.
                foreach (var g in Games) server.Serve($"/games/{g}/banner.png", new byte[9 * 1024 * 1024], contentType: "image/png", sendLength: false);
                break;
            case "undecodable":
                ServeAll();
                foreach (var g in Games) server.ServeText($"/games/{g}/banner.png", "<html>not here</html>");
                break;
        }
        // The short timeout ends the hung requests of the "slow" case quickly; it is set before
        // the manager exists.
        using var f = Menu(baseUrl, before: w => w.Web.Timeout = TimeSpan.FromMilliseconds(200));
        f.Settle();

        Assert.All(Enumerable.Range(0, 4), i => Assert.True(Hidden(Banner(f, i))));
        Assert.All(cpManager.instance!._links, l => Assert.Null(l.CpTexture));
        f.Host.Click("cpBanner0");
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("link is "));
        Assert.DoesNotContain(f.LogLines, l => l.Level == LogLevel.Error);
        // In the other two cases link.txt is served properly, so only here is there no link for a
        // direct call to open.
        if (how is "down" or "slow")
        {
            Banner(f, 0).OpenLink(); // a tap that came before any link did
            Assert.Contains("link is ", f.Lines);
            Assert.Empty(f.World.Platform.OpenedUrls);
        }
    }

    [Fact]
    public void Without_a_manager_a_banner_stays_hidden()
    {
        using var f = new AdFixture(menuExtras: w => LoadCp.CreateBanner(UiFactory.Canvas(w, "c"), "cpBanner0", 0, Anchor.Center, Vector2.Zero, new Vector2(200, 100)));
        f.Settle();
        Assert.True(Hidden(Banner(f, 0)));
        Assert.Equal(0, server.TotalRequests);
    }

    [Fact]
    public void A_promotion_panel_hides_itself_shortly_after_each_showing()
    {
        Entity panel = null!;
        CrossPromotion promo = null!;
        using var f = new AdFixture(menuExtras: w =>
        {
            panel = w.Create("promoPanel");
            panel.Add<DisableAdUi>();
            // Starts hidden, so that the call below is what shows it.
            panel.SetActive(false);
            promo = w.Create("promo").Add<CrossPromotion>(c => c.AdsArray = new[] { panel });
        });
        // At 0.05 s a frame, 18 steps are 0.9 s and two more reach 1.0 s, which brackets the
        // moment of hiding.
        f.Host.FrameStep = 0.05f;
        promo.CallCrossPromoAd();
        Assert.True(panel.ActiveSelf);
        f.Host.Step(18); // 0.9 s
        Assert.True(panel.ActiveSelf);
        // The 40 paused steps would be 2 s of running time. The panel must outlast them and then
        // need only the remaining 0.1 s.
        f.World.Clock.TimeScale = 0;
        f.Host.Step(40);
        Assert.True(panel.ActiveSelf);
        f.World.Clock.TimeScale = 1;
        f.Host.Step(2);
        Assert.False(panel.ActiveSelf);

        promo.CallCrossPromoAd();
        // Half a second into the first showing the panel is closed and reopened. A leftover first
        // timer would hide it 0.5 s later, well inside the 18 steps that follow.
        f.Host.Step(10);
        panel.SetActive(false);
        promo.CallCrossPromoAd(); // shown again before the earlier hide was due: it gets its full time
        f.Host.Step(18);
        Assert.True(panel.ActiveSelf);
        f.Host.Step(2);
        Assert.False(panel.ActiveSelf);
    }
}
