/*
 * Checks the JSON that StateDump writes about a world: scene, clocks, game state, saved
 * preferences, visible UI, player and log. Each test builds a small scene in code, either through
 * Fixture or with a scene list of its own, then reads the result through Dump. Some of the dumped
 * state is static, and the base class resets it around each test.
 */
using System.Numerics;
using System.Text.Json;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Session;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Desktop.Tests.Session;

public class StateDumpTests : SessionFixture
{
    /// <summary>
    /// ToArray copies the bytes, so the parsed document does not depend on the buffer, which is
    /// disposed on return. The document itself stays open because the caller goes on reading its
    /// root element.
    /// </summary>
    private static JsonElement Dump(World world)
    {
        using var buffer = new MemoryStream();
        StateDump.Write(world, buffer);
        return JsonDocument.Parse(buffer.ToArray()).RootElement;
    }

    /// <summary>
    /// The world keeps its files in the fixture's DataDir, which the base class deletes afterwards.
    /// </summary>
    private World Fixture(Action<World> build)
    {
        var world = new World(new SceneList().Add("Fixture", build), new WorldOptions(DataDir));
        world.LoadScene("Fixture");
        return world;
    }

    private static Entity Canvas(World w)
    {
        var canvas = w.Create("canvas");
        canvas.Add<Canvas>();
        canvas.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        return canvas;
    }

    [Fact]
    public void TheDumpDescribesTheRun()
    {
        Log.ClearRecent();
        var world = Fixture(w =>
        {
            var title = w.Create("title", Canvas(w));
            title.Add<UiRect>(r => r.Size = new Vector2(400, 60));
            title.Add<UiText>(t => t.Text = "Pick a job");
            w.Create("oak");
        });
        // Three steps of 1/60 s make 0.05 s on both clocks. The time scale is set to 0 only
        // afterwards; set earlier, it would have held the game time back.
        for (int i = 0; i < 3; i++) world.Step(1 / 60f, new InputFrame());
        world.Clock.TimeScale = 0;
        world.Prefs.SetInt("unlockedLevels", 3);
        GameConstants.activeTree = world.Find("oak");
        // Only this line: the scene load logs its own.
        Log.ClearRecent();
        Log.Info("hello from the run");

        var dump = Dump(world);
        Assert.Equal("Fixture", dump.GetProperty("scene").GetString());
        Assert.Equal(3, dump.GetProperty("frame").GetInt32());
        // Compared to four decimals, as the time is a sum of rounded float steps.
        Assert.Equal(0.05, dump.GetProperty("unscaledTime").GetDouble(), 4);
        Assert.Equal(0.05, dump.GetProperty("gameTime").GetDouble(), 4);
        Assert.Equal(0, dump.GetProperty("timeScale").GetDouble());
        var state = dump.GetProperty("state");
        // Not set in this test: the value comes from the fresh process state.
        Assert.Equal(1, state.GetProperty("activeLevel").GetInt32());
        Assert.False(state.GetProperty("isLevelComplete").GetBoolean());
        // An entity held in the state is written as its name.
        Assert.Equal("oak", state.GetProperty("activeTree").GetString());
        Assert.Equal("isShadowActive", state.GetProperty("isShadowActive").GetString());
        Assert.Equal(3, dump.GetProperty("prefs").GetProperty("unlockedLevels").GetInt32());
        // The oak is active too but has no widget, so it is not listed. The parent comes before
        // its child.
        Assert.Equal(new[] { "canvas", "title" }, dump.GetProperty("activeUi").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("Pick a job", dump.GetProperty("texts").GetProperty("title").GetString());
        // A scene without a player still has the property, with a JSON null in it.
        Assert.Equal(JsonValueKind.Null, dump.GetProperty("player").ValueKind);
        Assert.Equal(new[] { "hello from the run" }, dump.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void InTheGameplaySceneThePlayerIsDescribed()
    {
        var world = new World(new SceneList().Add(GameScenes.GamePlay, w =>
        {
            var truck = w.Create("loggerTruck");
            truck.Position = new Vector3(1, 2, 3);
            // The controller sits on a child, not on the truck that the manager names as the
            // player.
            w.Create("body", truck).Add<VehicleController>();
            // The manager's scene bindings are left out: only the field the dump reads is bound.
            var manager = w.Create("gamePlayManager");
            // The entity is switched off before the manager is added, and the dump has to find the
            // manager there all the same.
            manager.SetActive(false);
            manager.Add<GamePlayManager>(g => g.player = truck);
        }), new WorldOptions(DataDir));
        world.LoadScene(GameScenes.GamePlay);

        var player = Dump(world).GetProperty("player");
        Assert.Equal("loggerTruck", player.GetProperty("name").GetString());
        Assert.Equal(new[] { 1f, 2f, 3f }, player.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
        // No step has been run, so the truck stands still.
        Assert.Equal(0f, player.GetProperty("speed").GetSingle());
    }

    [Fact]
    public void TextsOfHiddenWidgetsAreLeftOutAndSharedNamesAreNumbered()
    {
        var world = Fixture(w =>
        {
            var canvas = Canvas(w);
            // Three widgets share one name, with the hidden one in the middle to show how it
            // affects the numbering.
            foreach (var (text, active) in new[] { ("Play", true), ("Hidden", false), ("Quit", true) })
            {
                var label = w.Create("label", canvas);
                label.Add<UiRect>(r => r.Size = new Vector2(100, 40));
                label.Add<UiText>(t => t.Text = text);
                label.SetActive(active);
            }
        });

        var texts = Dump(world).GetProperty("texts");
        // Only shown texts are counted: Quit is the third label but the second visible one, so it
        // gets #2. The first keeps the plain name.
        Assert.Equal(new[] { ("label", "Play"), ("label#2", "Quit") }, texts.EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
    }
}
