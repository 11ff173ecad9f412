using System.Numerics;

namespace Brakwell.Engine.Input;

/// <summary>
/// The input of one frame. The host writes the raw state before the frame; the engine derives
/// presses and releases by comparing with the frame before. Game code reads it only.
/// </summary>
public sealed class InputState
{
    public const float DefaultDeadzone = 0.15f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _pressedLatch = new bool[KeyCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly float[] _frameAxes = new float[AxisCount];
    private readonly float[] _previousFrameAxes = new float[AxisCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private readonly bool[] _rawButtons = new bool[ButtonCount];
    private bool _pointerDown;
    private bool _previousPointerDown;
    private bool _rawPointerDown;
    private bool _pointerPressLatch;
    private int _tapFramesLeft;
    private Vector2 _tapPosition;
    private bool _capturing;
    private bool _captureEndedThisFrame;

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerPresent { get; private set; }
    public bool GamepadConnected { get; private set; }
    public float Deadzone { get; set; } = DefaultDeadzone;

    public bool IsKeyDown(Key key) => _keys[(int)key];
    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_previousKeys[(int)key];
    public bool WasKeyReleased(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>
    /// Back went down this frame: Escape or gamepad Start always, gamepad B only while a menu or dialog is in front
    /// (in play B is the handbrake).
    /// </summary>
    public bool BackPressed =>
        !Capturing &&
        (WasKeyPressed(Key.Escape) || WasButtonPressed(GamepadButton.Start) || (MenuInFront && WasButtonPressed(GamepadButton.B)));

    /// <summary>
    /// A control is being rebound, so the next key or button pressed belongs to the rebinding alone: back reads
    /// false and the UI neither moves nor presses its focus. It stays set for the rest of the frame it ends in, so
    /// the press that ended it means nothing else either.
    /// </summary>
    public bool Capturing => _capturing || _captureEndedThisFrame;

    public void BeginCapture() => _capturing = true;

    public void EndCapture()
    {
        if (!_capturing) return;
        _capturing = false;
        _captureEndedThisFrame = true;
    }

    /// <summary>
    /// The back press of this frame has been handled (by the top screen layer): from now on this frame it reads as a
    /// key already held, so one press does one thing.
    /// </summary>
    public void ConsumeBack()
    {
        _previousKeys[(int)Key.Escape] = _keys[(int)Key.Escape];
        _previousButtons[(int)GamepadButton.Start] = _buttons[(int)GamepadButton.Start];
        if (MenuInFront) _previousButtons[(int)GamepadButton.B] = _buttons[(int)GamepadButton.B];
    }

    /// <summary>Set by the UI step each frame: a panel with keyboard focus is in front.</summary>
    public bool MenuInFront { get; internal set; }

    public bool IsPointerDown => _pointerDown;
    public bool WasPointerPressed => _pointerDown && !_previousPointerDown;
    public bool WasPointerReleased => !_pointerDown && _previousPointerDown;

    /// <summary>An axis value with the deadzone removed and the rest rescaled, so small stick drift reads 0.</summary>
    public float GetAxis(GamepadAxis axis)
    {
        float raw = _axes[(int)axis];
        float magnitude = MathF.Abs(raw);
        if (magnitude <= Deadzone) return 0f;
        return MathF.CopySign(MathF.Min(1f, (magnitude - Deadzone) / (1f - Deadzone)), raw);
    }

    /// <summary>An axis as the gamepad reports it, deadzone not removed (for a deadzone of the reader's own).</summary>
    public float GetRawAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>The raw axis as it stood at the start of the previous frame, to tell when a stick or trigger was pushed.</summary>
    public float GetPreviousRawAxis(GamepadAxis axis) => _previousFrameAxes[(int)axis];

    public bool IsButtonDown(GamepadButton button) => _buttons[(int)button];
    public bool WasButtonPressed(GamepadButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    // Host side -----------------------------------------------------------------

    /// <summary>Sets a key's raw state. A press that is released before the next frame still counts as one pressed frame.</summary>
    public void SetKey(Key key, bool down)
    {
        _rawKeys[(int)key] = down;
        if (down) _pressedLatch[(int)key] = true;
    }

    public void SetPointer(Vector2 position, bool down, bool present = true)
    {
        PointerPosition = position;
        PointerPresent = present;
        _rawPointerDown = down;
        if (down) _pointerPressLatch = true;
    }

    /// <summary>
    /// A quick click at a window position, as a finger or a fast mouse would make: pressed on the next frame and
    /// released on the one after, at that position, whatever the host's pointer does meanwhile. Attract mode and
    /// tools press buttons through it, so their clicks take the same way through the UI as the player's.
    /// </summary>
    public void QueueTap(Vector2 position)
    {
        _tapPosition = position;
        _tapFramesLeft = 2;
    }

    /// <summary>True while a queued tap is still being pressed or released.</summary>
    public bool TapPending => _tapFramesLeft > 0;

    public void SetGamepad(bool connected) => GamepadConnected = connected;

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public void SetButton(GamepadButton button, bool down) => _rawButtons[(int)button] = down;

    public void ReleaseAll()
    {
        Array.Clear(_rawKeys);
        Array.Clear(_rawButtons);
        Array.Clear(_axes);
        _rawPointerDown = false;
    }

    internal void BeginFrame()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            _previousKeys[i] = _keys[i];
            // A latched press shows as down for one frame even if the key was already released.
            _keys[i] = _rawKeys[i] || (_pressedLatch[i] && !_previousKeys[i]);
            _pressedLatch[i] = false;
        }
        for (int i = 0; i < ButtonCount; i++)
        {
            _previousButtons[i] = _buttons[i];
            _buttons[i] = _rawButtons[i];
        }
        Array.Copy(_frameAxes, _previousFrameAxes, AxisCount);
        Array.Copy(_axes, _frameAxes, AxisCount);
        _captureEndedThisFrame = false;
        _previousPointerDown = _pointerDown;
        _pointerDown = _rawPointerDown || (_pointerPressLatch && !_previousPointerDown);
        _pointerPressLatch = false;
        if (_tapFramesLeft > 0) PlayTapFrame();
    }

    private void PlayTapFrame()
    {
        PointerPosition = _tapPosition;
        PointerPresent = true;
        _pointerDown = _tapFramesLeft == 2;
        _tapFramesLeft--;
    }
}
