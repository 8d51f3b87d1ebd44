using System.Numerics;
using System.Text.Json;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Session;
using Timberhaul.Engine;
using Timberhaul.Game;

namespace Timberhaul.Desktop.Tests.Session;

public class StateDumpTests : SessionFixture
{
    private static JsonElement Dump(World world)
    {
        using var buffer = new MemoryStream();
        StateDump.Write(world, buffer);
        return JsonDocument.Parse(buffer.ToArray()).RootElement;
    }

    [Fact]
    public void TheDumpDescribesTheRun()
    {
        Log.ClearRecent();
        var session = Start(Headless() with { Start = new StartPoint.Scene(GameScenes.TestGround) });
        HeadlessRunner.Run(session);
        session.World.Prefs.SetInt("unlockedLevels", 3);
        GameConstants.activeTree = session.World.Find("crate2");

        var dump = Dump(session.World);
        Assert.Equal("TestGround", dump.GetProperty("scene").GetString());
        Assert.Equal(3, dump.GetProperty("frame").GetInt32());
        Assert.Equal(0.05, dump.GetProperty("unscaledTime").GetDouble(), 4);
        Assert.Equal(0.05, dump.GetProperty("gameTime").GetDouble(), 4);
        Assert.Equal(1, dump.GetProperty("timeScale").GetDouble());
        var state = dump.GetProperty("state");
        Assert.Equal(1, state.GetProperty("activeLevel").GetInt32());
        Assert.False(state.GetProperty("isLevelComplete").GetBoolean());
        Assert.Equal("crate2", state.GetProperty("activeTree").GetString());
        Assert.Equal("isShadowActive", state.GetProperty("isShadowActive").GetString());
        Assert.Equal(3, dump.GetProperty("prefs").GetProperty("unlockedLevels").GetInt32());
        var shown = dump.GetProperty("activeUi").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal("canvas", shown[0]);
        Assert.Contains("carControls", shown);
        Assert.Equal("0 km/h", dump.GetProperty("texts").GetProperty("speedText").GetString());
        Assert.Equal(JsonValueKind.Null, dump.GetProperty("player").ValueKind);
        Assert.Contains("timberhaul started in scene 'TestGround' (headless)", dump.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void TextsOfHiddenWidgetsAreLeftOutAndSharedNamesAreNumbered()
    {
        var world = new World(new SceneList().Add("Fixture", w =>
        {
            var canvas = w.Create("canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
            foreach (var (text, active) in new[] { ("Play", true), ("Hidden", false), ("Quit", true) })
            {
                var label = w.Create("label", canvas);
                label.Add<UiRect>(r => r.Size = new Vector2(100, 40));
                label.Add<UiText>(t => t.Text = text);
                label.SetActive(active);
            }
        }), new WorldOptions(DataDir));
        world.LoadScene("Fixture");

        var texts = Dump(world).GetProperty("texts");
        Assert.Equal(new[] { ("label", "Play"), ("label#2", "Quit") }, texts.EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
    }
}
