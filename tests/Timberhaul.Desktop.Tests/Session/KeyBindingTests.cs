using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Session;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Session;

public class KeyBindingTests : SessionFixture
{
    public override void Dispose()
    {
        KeyBindings.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>One frame with these keyboard keys held, turned into game keys as the window does.</summary>
    private static void Frames(GameSession session, int count, params Key[] keyboard)
    {
        for (int i = 0; i < count; i++)
        {
            var input = new InputFrame();
            KeyBindings.Translate(new HashSet<Key>(keyboard), input.KeysHeld);
            session.Frame(1 / 60f, input);
        }
    }

    private static string Text(GameSession s, string path)
    {
        Entity? e = null;
        foreach (var name in path.Split('/'))
            e = e == null ? s.World.FindIncludingInactive(name) : e.Children.First(c => c.Name == name);
        return e!.Get<UiText>()!.Text;
    }

    [Fact]
    public void AReboundKeyDrivesTheMachineAndTheKeyCapsShowIt()
    {
        var session = Start(Headless() with { Start = new StartPoint.Level(2, 1), Frames = null, Seconds = 60 });
        var panel = session.World.FindAll<KeyBindingsPanel>(includeInactive: true).Single();
        var settings = session.World.FindAll<Settings>(includeInactive: true).Single();
        settings.toggleSettingsScreen(true);
        panel.toggleKeysScreen(true);
        Frames(session, 2);

        panel.startRebind(Key.W);
        Frames(session, 1, Key.I);
        Frames(session, 1);
        panel.startRebind(Key.V);
        Frames(session, 1, Key.N);
        Frames(session, 1);
        Assert.Equal("I", Text(session, "keyWBtn/label"));
        Assert.Equal((int)Key.I, session.World.Prefs.GetInt("keyW", -1));
        // The line under the list names the new key as its button does.
        panel.startRebind(Key.H);
        Frames(session, 1, Key.Digit2);
        Frames(session, 1);
        Assert.Equal("2", Text(session, "keyHBtn/label"));
        Assert.Equal("Hand brake on / off: 2", panel.message.Text);

        // A key another action has is refused, and nothing moves.
        panel.startRebind(Key.S);
        Frames(session, 1, Key.I);
        Frames(session, 1);
        Assert.Equal("I is already used for Drive forward", panel.message.Text);
        Assert.Equal(Key.S, KeyBindings.KeyFor(Key.S));

        // Closing the settings closes the keys card on it.
        settings.toggleSettingsScreen(false);
        Frames(session, 1);
        Assert.False(panel.keysPanel.ActiveSelf);
        Frames(session, 1, Key.Enter);
        Frames(session, 30);
        // The in-level caps were hidden under the objective box; shown now, they read the new key.
        Assert.Equal("N", Text(session, "changeControlsBtn/hotkey/key"));
        var player = session.World.FindAll<GamePlayManager>(includeInactive: true).First().player;
        var start = player.Position;
        Frames(session, 60, Key.W);
        Assert.True((player.Position - start).Length() < 0.05f, "the old key still drives");
        Frames(session, 120, Key.I);
        Assert.True((player.Position - start).Length() > 1f, $"the new key does not drive: moved {(player.Position - start).Length()} m");
    }

    [Fact]
    public void SavedBindingsComeBackAndBadSavedValuesKeepTheDefaults()
    {
        var session = Start();
        var prefs = session.World.Prefs;
        prefs.SetInt("keyB", (int)Key.Y);
        prefs.SetInt("keyC", (int)Key.Y);   // a clash with an earlier action's key
        prefs.SetInt("keyV", 9999);         // no key
        prefs.SetInt("keyP", (int)Key.Escape); // a key kept for menus
        KeyBindings.Load(prefs);

        Assert.Equal(Key.Y, KeyBindings.KeyFor(Key.B));
        Assert.Equal(Key.C, KeyBindings.KeyFor(Key.C));
        Assert.Equal(Key.V, KeyBindings.KeyFor(Key.V));
        Assert.Equal(Key.P, KeyBindings.KeyFor(Key.P));
        var into = new HashSet<Key>();
        KeyBindings.Translate(new HashSet<Key> { Key.Y, Key.B, Key.Up }, into);
        Assert.Equal(new HashSet<Key> { Key.B, Key.Up }, into);
    }
}
