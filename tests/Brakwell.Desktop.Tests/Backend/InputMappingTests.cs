/*
 * Checks the two translations between raylib input and the engine's: the key table in both
 * directions, and the range of the gamepad triggers.
 */
using Brakwell.Engine.Input;
using Brakwell.Engine.Raylib;
using Raylib_cs;

namespace Brakwell.Desktop.Tests.Backend;

public class InputMappingTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnRaylibKeyAndMapsBack()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            KeyboardKey raylibKey = KeyMap.ByKey[(int)key];
            Assert.NotEqual(KeyboardKey.Null, raylibKey);
            // Add returns false for a key already seen. Two engine keys on one raylib key would
            // leave the reverse lookup with two answers.
            Assert.True(seen.Add(raylibKey), $"{key} shares {raylibKey}");
            Assert.Equal((int)key, KeyMap.IndexOfRaylibCode((int)raylibKey));
        }
        // The loop would still pass if two keys were swapped, so a few pairs are pinned by name.
        Assert.Equal(KeyboardKey.Escape, KeyMap.ByKey[(int)Key.Escape]);
        Assert.Equal(KeyboardKey.W, KeyMap.ByKey[(int)Key.W]);
        Assert.Equal(KeyboardKey.Seven, KeyMap.ByKey[(int)Key.Digit7]);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]
    public void TriggersRunFromZeroAtRestToOne(float raylibValue, float engineValue)
    {
        // The rows fit (value + 1) / 2 held at zero from below: 0 gives 0.5, while -3 would give
        // -1 and becomes 0. The comparison is to four decimals.
        Assert.Equal(engineValue, RaylibInput.TriggerValue(raylibValue), 4);
    }
}
