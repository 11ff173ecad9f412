/*
 * Checks how raw key and axis values become per-frame input. Keys set between frames are turned
 * into pressed, down and released states by a step of the host, while an axis can be read as soon
 * as it is set.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Input;

namespace Brakwell.Engine.Tests.InputChecks;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Scene.Input;

    [Fact]
    public void A_key_press_shows_for_exactly_one_frame_and_the_back_key_is_escape()
    {
        _host.PressKey(Key.Escape);
        Assert.True(Input.WasKeyPressed(Key.Escape));
        Assert.True(Input.BackPressed);
        // PressKey leaves the host in the frame of the press, and the release shows one step
        // later.
        _host.Step(1);
        Assert.False(Input.IsKeyDown(Key.Escape));
        Assert.True(Input.WasKeyReleased(Key.Escape));
        _host.Step(1);
        Assert.False(Input.WasKeyReleased(Key.Escape));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_counts_once()
    {
        // Both changes come before the step, so the press has to be remembered although the key is
        // already up again.
        Input.SetKey(Key.Space, true);
        Input.SetKey(Key.Space, false);
        _host.Step(1);
        Assert.True(Input.WasKeyPressed(Key.Space));
        _host.Step(1);
        Assert.False(Input.IsKeyDown(Key.Space));
    }

    /// <summary>
    /// The deadzone is 0.15 and the rest is stretched to full range: (0.575 - 0.15) / 0.85 = 0.5.
    /// Results stop at 1, and NaN reads as centred.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Axes_lose_their_deadzone_and_are_rescaled(float raw, float expected)
    {
        Input.SetAxis(GamepadAxis.LeftX, raw);
        Assert.Equal(expected, Input.GetAxis(GamepadAxis.LeftX), 3);
    }
}
