/*
 * Checks that KeyBindings.TryBind turns down a reserved or taken key, says why, and leaves the old
 * binding in place.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.State;

public class KeyBindingRefusalTests : IDisposable
{
    /// <summary>
    /// The bindings are static and would leak into other tests; xUnit disposes the instance after
    /// each case.
    /// </summary>
    public void Dispose() => KeyBindings.ResetToDefaults();

    // A refusal names the key as its cap on screen does, not by its internal name.
    [Theory]
    [InlineData(Key.Escape, "ESC cannot be changed and is kept for menus and driving")]
    [InlineData(Key.LeftShift, "SHIFT cannot be changed and is kept for menus and driving")]
    [InlineData(Key.Digit1, "1 is already used for Drive forward")]
    public void Refusals_name_the_key_as_printed(Key key, string message)
    {
        KeyBindings.ResetToDefaults();
        // Moving W's action to 1 makes that key taken for the third row.
        Assert.True(KeyBindings.TryBind(Key.W, Key.Digit1, out _));
        Assert.False(KeyBindings.TryBind(Key.S, key, out var refusal));
        Assert.Equal(message, refusal);
        Assert.Equal(Key.S, KeyBindings.KeyFor(Key.S));
    }
}
