using System.Numerics;
using Brakwell.Ads;
using Brakwell.Engine.Input;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Monkey;

/// <summary>
/// The monkey's hands: one input at a time, drawn from the run's random numbers, given to the host's input state
/// the way a keyboard, a mouse and a gamepad would. In menus and panels it mostly presses a button it can see
/// (so it gets somewhere), else keys, clicks anywhere, the gamepad and waits; in play it mostly drives and waits,
/// with now and then a pause, the rear view or a click. Nothing here reads a clock: a seed gives the same hands.
/// </summary>
internal sealed class MonkeyHands
{
    // Most quit presses are let go, so a run is mostly play, with now and then a restart of the game.
    private const double QuitKeptChance = 0.15;
    private const string QuitButtonName = "QuitConfirm";

    // Half the rewarded videos are sat through to their reward, as a player who wants it would.
    private const double WatchVideoChance = 0.5;
    private const string VideoCountdownName = "AdCountdown";
    private static readonly int VideoFrames = (int)((AdTimings.RewardedVideoSeconds + 0.5f) * MonkeyRun.FramesPerSecond);

    private static readonly Key[] MenuKeys =
        { Key.Escape, Key.Enter, Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Backspace };

    private static readonly Key[] PlayKeys =
        { Key.Escape, Key.R, Key.R, Key.Space, Key.LeftShift, Key.Enter, Key.Tab, Key.Backspace, Key.F1, Key.M };

    private static readonly Key[][] Drives =
    {
        new[] { Key.W }, new[] { Key.W, Key.A }, new[] { Key.W, Key.D }, new[] { Key.Up }, new[] { Key.Up, Key.Left },
        new[] { Key.Up, Key.Right }, new[] { Key.S }, new[] { Key.S, Key.A }, new[] { Key.Down, Key.Right },
        new[] { Key.W, Key.LeftShift }, new[] { Key.W, Key.Space }, new[] { Key.A }, new[] { Key.D },
    };

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();

    // Buttons that lead on into play; the monkey favours them, so a few minutes reach the levels and their ends.
    private static readonly string[] OnwardNames =
    {
        "PlayButton", "CareerCard", "DeadlyCard", "StuntCard", "RaceCard", "FreeCard", "GaragePlay", "Close Objective Button",
        "Next Button", "Continue Button", "Level Up Close Button", "Resume Button", "Revive Button", "Watch Video Button",
        "ConsentAccept", "DailyRewardOk", "BuyButton", "RightArrow", "UnlockWithCoins", "AdCloseButton", "AdKeepWatching",
    };

    private static readonly string[] OnwardPrefixes = { "Level", "DeadlyLevel", "StuntLevel", "Arena", "DailyClaim" };

    private readonly Random _random;
    private readonly Dictionary<string, int> _pressed = new();
    private readonly List<(Key Key, long Until)> _keys = new();
    private readonly List<(GamepadButton Button, long Until)> _buttons = new();
    private readonly List<(GamepadAxis Axis, long Until)> _axes = new();
    private Vector2 _pointer;
    private long _pointerUpAt = -1;
    private long _focusBackAt = -1;
    private long _busyUntil;
    private Text? _videoSeen;

    public MonkeyHands(Random random) => _random = random;

    /// <summary>A new session: nothing is held on the new host.</summary>
    public void Forget()
    {
        _keys.Clear();
        _buttons.Clear();
        _axes.Clear();
        _pointerUpAt = -1;
        _focusBackAt = -1;
        _busyUntil = 0;
    }

    /// <summary>Lets go of everything at once (before the way-back probe takes over).</summary>
    public void LetGo(Scene scene)
    {
        scene.Input.ReleaseAll();
        scene.Input.SetPointer(_pointer, false);
        if (_focusBackAt >= 0) scene.Platform.WindowFocused = true;
        Forget();
    }

    /// <summary>Releases the keys, buttons, sticks, pointer and window focus whose time is up.</summary>
    public void ReleaseDue(Scene scene, long frame)
    {
        InputState input = scene.Input;
        for (int i = _keys.Count - 1; i >= 0; i--)
        {
            if (_keys[i].Until > frame) continue;
            input.SetKey(_keys[i].Key, false);
            _keys.RemoveAt(i);
        }
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            if (_buttons[i].Until > frame) continue;
            input.SetButton(_buttons[i].Button, false);
            _buttons.RemoveAt(i);
        }
        for (int i = _axes.Count - 1; i >= 0; i--)
        {
            if (_axes[i].Until > frame) continue;
            input.SetAxis(_axes[i].Axis, 0f);
            _axes.RemoveAt(i);
        }
        if (_pointerUpAt >= 0 && _pointerUpAt <= frame)
        {
            input.SetPointer(_pointer, false);
            _pointerUpAt = -1;
        }
        if (_focusBackAt >= 0 && _focusBackAt <= frame)
        {
            scene.Platform.WindowFocused = true;
            _focusBackAt = -1;
        }
    }

    /// <summary>The next input once the last one is over, or null while it lasts.</summary>
    public string? Act(GameView view, long frame)
    {
        if (frame < _busyUntil) return null;
        if (view.FullScreenAd && NewVideo(view.Scene) && _random.NextDouble() < WatchVideoChance)
            return Wait(frame, VideoFrames) + ": the video, to its reward";
        string text = view.InPlay ? ActInPlay(view.Scene, frame) : ActInMenus(view.Scene, frame);
        // A short breath between inputs, as a hand needs.
        _busyUntil = Math.Max(_busyUntil, frame + 1) + _random.Next(1, 12);
        return text;
    }

    /// <summary>A key pressed for one frame.</summary>
    public string TapKey(Scene scene, Key key, long frame)
    {
        HoldKey(scene, key, frame, 1);
        return $"key {key}";
    }

    private string ActInMenus(Scene scene, long frame)
    {
        double roll = _random.NextDouble();
        if (roll < 0.45) return PressVisibleButton(scene, frame) ?? Wait(frame, 30);
        if (roll < 0.65) return TapKey(scene, Pick(MenuKeys), frame);
        if (roll < 0.80) return _random.NextDouble() < 0.15 ? Wait(frame, _random.Next(300, 900)) : Wait(frame, _random.Next(10, 300));
        if (roll < 0.86) return ClickAnywhere(scene, frame);
        if (roll < 0.94) return PressPadButton(scene, frame);
        if (roll < 0.99) return MovePointer(scene);
        return LoseFocus(scene, frame);
    }

    private string ActInPlay(Scene scene, long frame)
    {
        double roll = _random.NextDouble();
        if (roll < 0.30) return Drive(scene, frame);
        if (roll < 0.48) return Wait(frame, _random.Next(10, 240));
        if (roll < 0.63) return TapKey(scene, Pick(PlayKeys), frame);
        if (roll < 0.73) return PressVisibleButton(scene, frame) ?? Wait(frame, 30);
        if (roll < 0.79) return ClickAnywhere(scene, frame);
        if (roll < 0.89) return _random.NextDouble() < 0.5 ? PressPadButton(scene, frame) : PushPadAxis(scene, frame);
        if (roll < 0.99) return MovePointer(scene);
        return LoseFocus(scene, frame);
    }

    private bool NewVideo(Scene scene)
    {
        Text? countdown = scene.Find(VideoCountdownName)?.GetComponent<Text>();
        if (countdown == null || countdown == _videoSeen) return false;
        _videoSeen = countdown;
        return true;
    }

    private string Wait(long frame, int frames)
    {
        _busyUntil = frame + frames;
        return $"wait {frames}f";
    }

    private string Drive(Scene scene, long frame)
    {
        Key[] keys = Pick(Drives);
        int frames = _random.Next(20, 180);
        foreach (Key key in keys) HoldKey(scene, key, frame, frames);
        _busyUntil = frame + frames;
        return $"hold {string.Join("+", keys)} {frames}f";
    }

    private void HoldKey(Scene scene, Key key, long frame, int frames)
    {
        scene.Input.SetKey(key, true);
        _keys.Add((key, frame + frames));
    }

    private string? PressVisibleButton(Scene scene, long frame)
    {
        List<Selectable> buttons = VisibleButtons.Find(scene);
        if (buttons.Count == 0) return null;
        Selectable button = PickButton(buttons);
        if (button.Name == QuitButtonName && _random.NextDouble() >= QuitKeptChance) return null;
        _pressed[button.Name] = _pressed.GetValueOrDefault(button.Name) + 1;
        if (button.RectTransform is not { } rect) return null;
        Rect area = rect.ScreenRect;
        // Somewhere inside, not only the centre: a slider takes the value where it is clicked.
        var at = new Vector2(
            area.X + area.Width * (0.2f + 0.6f * (float)_random.NextDouble()),
            area.Y + area.Height * (0.2f + 0.6f * (float)_random.NextDouble()));
        Click(scene, at, frame);
        return $"click \"{button.Name}\" ({at.X:F0},{at.Y:F0})";
    }

    /// <summary>Any visible button may be pressed; those that lead on weigh more, and each weighs less the more it was pressed.</summary>
    private Selectable PickButton(List<Selectable> buttons)
    {
        double total = 0;
        var weights = new double[buttons.Count];
        for (int i = 0; i < buttons.Count; i++)
        {
            string name = buttons[i].Name;
            weights[i] = (IsOnward(name) ? 4.0 : 1.0) / (1.0 + _pressed.GetValueOrDefault(name) / 3.0);
            total += weights[i];
        }
        double roll = _random.NextDouble() * total;
        for (int i = 0; i < buttons.Count; i++)
        {
            roll -= weights[i];
            if (roll < 0) return buttons[i];
        }
        return buttons[^1];
    }

    private static bool IsOnward(string name) =>
        Array.IndexOf(OnwardNames, name) >= 0 ||
        OnwardPrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length && char.IsDigit(name[prefix.Length]));

    private string ClickAnywhere(Scene scene, long frame)
    {
        var at = new Vector2(_random.Next(scene.Platform.ScreenWidth), _random.Next(scene.Platform.ScreenHeight));
        string under = scene.Ui.SelectableAt(at)?.Name ?? "no button";
        Click(scene, at, frame);
        return $"click ({at.X:F0},{at.Y:F0}) on {under}";
    }

    private void Click(Scene scene, Vector2 at, long frame)
    {
        _pointer = at;
        scene.Input.SetPointer(at, true);
        _pointerUpAt = frame + 1;
    }

    private string MovePointer(Scene scene)
    {
        _pointer = new Vector2(_random.Next(scene.Platform.ScreenWidth), _random.Next(scene.Platform.ScreenHeight));
        scene.Input.SetPointer(_pointer, false);
        return $"move ({_pointer.X:F0},{_pointer.Y:F0})";
    }

    private string PressPadButton(Scene scene, long frame)
    {
        GamepadButton button = Pick(PadButtons);
        scene.Input.SetGamepad(true);
        scene.Input.SetButton(button, true);
        _buttons.Add((button, frame + 2));
        return $"pad {button}";
    }

    private string PushPadAxis(Scene scene, long frame)
    {
        GamepadAxis axis = Pick(PadAxes);
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        float value = trigger ? 0.3f + 0.7f * (float)_random.NextDouble() : (float)(_random.NextDouble() * 2 - 1);
        int frames = _random.Next(20, 150);
        scene.Input.SetGamepad(true);
        scene.Input.SetAxis(axis, value);
        _axes.Add((axis, frame + frames));
        _busyUntil = frame + frames;
        return $"pad {axis} {value:F2} {frames}f";
    }

    private string LoseFocus(Scene scene, long frame)
    {
        int frames = _random.Next(30, 300);
        scene.Platform.WindowFocused = false;
        _focusBackAt = frame + frames;
        _busyUntil = frame + frames;
        return $"window loses focus {frames}f";
    }

    private T Pick<T>(T[] choices) => choices[_random.Next(choices.Length)];
}
