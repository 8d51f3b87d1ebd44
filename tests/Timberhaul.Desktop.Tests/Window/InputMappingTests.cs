/*
 * Guards the tables and curves that turn raw device readings into game input.
 */
using Timberhaul.Desktop.Window;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Window;

public class InputMappingTests
{
    [Fact]
    public void EveryGameKeyHasAKeyboardKey()
    {
        // Walking the enum makes a newly added Key fail here until it is mapped.
        foreach (var key in Enum.GetValues<Key>())
            Assert.True(KeyMap.Keyboard.TryGetValue(key, out var keys) && keys.Length > 0, $"{key} has no keyboard key");
    }

    /// <summary>
    /// A raw -0.8 gives (-0.8 + 1) / 2 = 0.1, while -0.95 would give 0.025 and reads as zero.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-0.8f, 0.1f)]
    [InlineData(-0.95f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void TriggersReadFromZeroToOne(float raw, float expected) => Assert.Equal(expected, DeviceInput.TriggerValue(raw), 3);

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    public void TheStickHasADeadZoneAndStillReachesItsEnds(float raw, float expected) => Assert.Equal(expected, DeviceInput.StickValue(raw), 3);
}
