/*
 * Feeds script lines to InputScript.Parse and checks the actions it returns, their order, and the
 * error for a malformed line. The actions are compared by value, with their time, their line
 * number and, for lines that start with @, their step.
 */
using System.Numerics;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Scripting;

public class InputScriptTests
{
    [Fact]
    public void EveryActionIsReadWithItsTimeAndLine()
    {
        var actions = InputScript.Parse(new[]
        {
            "# start the level",
            "",
            "0.5 click Play Now",
            "1 press w   # throttle",
            "2.25 release W",
            "3 hold Space 1.5",
            "4 pointer down 640 360",
            "4.1 pointer move 700.5 300",
            "4.2 pointer up",
            "5 slider bodySlider -0.75",
            "6 slider arm slider 1",
            "@420 axis Mouse X -0.25",
            "@421 focus lost",
            "@600 focus back",
        });
        Assert.Equal(new ScriptAction[]
        {
            new ScriptAction.Click(0.5, 3, "Play Now"),
            new ScriptAction.Press(1, 4, Key.W),
            new ScriptAction.Release(2.25, 5, Key.W),
            new ScriptAction.Hold(3, 6, Key.Space, 1.5),
            new ScriptAction.PointerDown(4, 7, new Vector2(640, 360)),
            new ScriptAction.PointerMove(4.1, 8, new Vector2(700.5f, 300)),
            new ScriptAction.PointerUp(4.2, 9),
            new ScriptAction.Slider(5, 10, "bodySlider", -0.75f),
            new ScriptAction.Slider(6, 11, "arm slider", 1f),
            new ScriptAction.Axis(7, 12, "Mouse X", -0.25f) { Step = 420 },
            new ScriptAction.Focus(421 / 60.0, 13, true) { Step = 421 },
            new ScriptAction.Focus(10, 14, false) { Step = 600 },
        }, actions);
    }

    [Fact]
    public void ActionsAreOrderedByTimeKeepingTheOrderOfEqualTimes()
    {
        var actions = InputScript.Parse(new[] { "2 press A", "1 press B", "1 press C" });
        Assert.Equal(new[] { 2, 3, 1 }, actions.Select(a => a.Line));
    }

    /// <summary>
    /// Each case pairs a malformed line with a part of its message. A bare number is refused as a
    /// key, although .NET's own enum parsing would accept it. Values above the float limit of about
    /// 3.4e38 are refused too, even where a double could hold them, as with 1e300.
    /// </summary>
    [Theory]
    [InlineData("soon press W", "not a time")]
    [InlineData("-1 press W", "not a time")]
    [InlineData("1", "expected '<seconds> <action>")]
    [InlineData("1 jump", "unknown action 'jump'")]
    [InlineData("1 press", "press KEY")]
    [InlineData("1 press Banana", "unknown key 'Banana'")]
    [InlineData("1 press 5", "unknown key '5'")]
    [InlineData("1 release W S", "release KEY")]
    [InlineData("1 hold W", "hold KEY SECONDS")]
    [InlineData("1 hold W long", "'long' is not a number")]
    [InlineData("1 hold W -2", "less than 0")]
    [InlineData("1 pointer down 10", "pointer down X Y")]
    [InlineData("1 pointer sideways 1 2", "pointer down X Y")]
    [InlineData("1 pointer up now", "pointer up")]
    [InlineData("1 click", "click NAME")]
    [InlineData("1 slider 0.5", "slider NAME VALUE")]
    [InlineData("1 slider arm high", "'high' is not a number")]
    [InlineData("@ press W", "not a step")]
    [InlineData("@-3 press W", "not a step")]
    [InlineData("@1.5 press W", "not a step")]
    [InlineData("1 axis 0.5", "axis NAME VALUE")]
    [InlineData("1 axis Steer left", "'left' is not a number")]
    [InlineData("1 axis Steer 1e300", "'1e300' is too large")]
    [InlineData("1 pointer down 5 -1e39", "'-1e39' is too large")]
    [InlineData("1 slider boomSlider 3.5e38", "'3.5e38' is too large")]
    [InlineData("1 focus", "focus lost")]
    [InlineData("1 focus gone", "focus lost")]
    public void ABadLineIsReportedWithItsNumber(string line, string reason)
    {
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Parse(new[] { "# fine", "0 press W", line }));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("line 3: ", e.Message);
        Assert.Contains(reason, e.Message);
    }
}
