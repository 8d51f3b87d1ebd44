using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Scenes;

public class KeyCapTests
{
    /// <summary>Keyboard keys held for some frames, turned into the game's keys as the window does; still held after.</summary>
    private static void Hold(GamePlayRun run, int frames, params Key[] held)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Host.Input.KeysHeld.Clear();
            KeyBindings.Translate(new HashSet<Key>(held), run.Host.Input.KeysHeld);
            run.Host.Step();
        }
    }

    /// <summary>Keyboard keys held for some frames, then let go.</summary>
    private static void Keyboard(GamePlayRun run, int frames, params Key[] held)
    {
        Hold(run, frames, held);
        Hold(run, 1);
    }

    /// <summary>What each shown key badge reads, by the control it sits on and its own name, as the screen draws them.</summary>
    private static Dictionary<string, string> ShownBadges(GamePlayRun run) =>
        run.World.Ui.DrawOrder()
            .Where(e => e.Name == "key" && e.Parent?.Parent != null)
            .ToDictionary(e => $"{e.Parent!.Parent!.Name}/{e.Parent!.Name}", e => e.Get<UiText>()!.Text);

    private static void Rebind(GamePlayRun run, Key action, Key to)
    {
        Assert.True(run.Host.Click($"key{action}Btn"));
        Keyboard(run, 1, to);
    }

    [Fact]
    public void Keys_rebound_in_the_pause_panel_mid_level_show_on_every_badge_and_work()
    {
        using var run = new GamePlayRun(1, 1);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        run.Host.RunSeconds(1f);
        var before = ShownBadges(run);
        Assert.Equal("W", before["accelBtn/hotkey"]);
        Assert.Equal("Q", before["sliderControls2/boomSliderUpKey"]);
        Assert.Equal("C", before["cutterBtn/hotkey"]);

        Assert.True(run.Host.Click("pauseBtn"));
        Assert.Equal("ENTER", ShownBadges(run)["resumeBtn/hotkey"]);
        Assert.True(run.Host.Click("settingsBtn"));
        Assert.True(run.Host.Click("keysBtn"));
        Rebind(run, Key.W, Key.I);          // drive forward
        Rebind(run, Key.Q, Key.Digit1);     // one end of the boom's slider pair
        Rebind(run, Key.E, Key.U);          // and the other end
        Rebind(run, Key.Space, Key.K);      // frees Space for the cut
        Rebind(run, Key.C, Key.Space);
        Assert.Equal("SPACE", run.Named("keyCBtn").FindChild("label")!.Get<UiText>()!.Text);
        Assert.True(run.Host.Click("keysCloseBtn"));
        Assert.True(run.Host.Click("settingsCloseBtn"));
        Assert.True(run.Host.Click("resumeBtn"));

        var shown = ShownBadges(run);
        foreach (var (badge, text) in new[]
        {
            ("accelBtn/hotkey", "I"), ("brakeBtn/hotkey", "S"), ("leftBtn/hotkey", "A"),
            ("sliderControls2/boomSliderUpKey", "1"), ("sliderControls2/boomSliderDownKey", "U"),
            ("cutterBtn/hotkey", "SPACE"), ("pauseBtn/hotkey", "ESC"), ("viewBtn/hotkey", "TAB"), ("handBrakeBtn/hotkey", "H"),
        })
            Assert.True(shown.TryGetValue(badge, out var s) && s == text, $"{badge} reads {s ?? "(not shown)"}, not {text}");
        // A badge holds its key's whole name.
        Assert.True(run.Named("cutterBtn").FindChild("hotkey")!.Get<UiRect>()!.ScreenRect.W >= "SPACE".Length * 12f);
        var tutorial = run.Named("tutorial").FindChild("cardBody")!.Get<UiText>()!.Text;
        Assert.Contains("with 1/U, R/F, T/G", tutorial);
        Assert.Contains("Press it (SPACE)", tutorial);

        // The keys work as their badges say; the old ones do nothing now.
        var boom = run.Named("boomSlider").Get<UiSlider>()!;
        Hold(run, 20, Key.Q);
        Assert.Equal(0f, boom.Value, 3);
        Hold(run, 20, Key.Digit1);
        Assert.True(boom.Value > 0.1f, $"the boom's new key moved its slider to {boom.Value}");
        Hold(run, 60);

        var cut = run.Named("cutterBtn").Get<UiButton>()!;
        int cuts = 0;
        var press = cut.OnClick;
        cut.OnClick = () => { cuts++; press?.Invoke(); };
        Keyboard(run, 1, Key.C);
        Assert.Equal(0, cuts);
        Keyboard(run, 1, Key.Space);
        Assert.Equal(1, cuts);

        var start = run.Gpm.player.Position;
        Keyboard(run, 60, Key.W);
        Assert.True((run.Gpm.player.Position - start).Length() < 0.05f, "the old key still drives");
        Keyboard(run, 120, Key.I);
        Assert.True((run.Gpm.player.Position - start).Length() > 1f, "the new key does not drive");
        Assert.Empty(GamePlayRun.Errors());
    }
}
