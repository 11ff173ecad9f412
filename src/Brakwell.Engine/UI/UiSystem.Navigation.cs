using System.Numerics;
using Brakwell.Engine.Input;

namespace Brakwell.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>How far a stick must lean, after its deadzone, to step the focus.</summary>
    public const float StickThreshold = 0.5f;

    // Buttons whose centres differ by less than this many pixels in height read as one row.
    private const float RowTolerance = 8f;

    private readonly NavigationRepeat _repeat = new();
    private Vector2 _lastPointer;
    private long _nextFocusStamp;

    /// <summary>
    /// True while a panel marked with a <see cref="DefaultFocus"/> is in front (its mark can be reached by the pointer).
    /// Then arrows, Tab, the d-pad and the left stick move the focus, Enter, Space and gamepad A press it, and
    /// gamepad B counts as back. Otherwise (while driving) those keys and buttons keep their other meanings.
    /// </summary>
    public bool NavigationActive { get; private set; }

    /// <summary>The focus is shown: looks like hover, with a ring around it.</summary>
    public bool FocusVisible => NavigationActive && Focused != null;

    internal long NextFocusStamp() => ++_nextFocusStamp;

    /// <summary>Whether a selectable can be navigated to: usable, on screen, and the pointer would reach it at its centre.</summary>
    public bool IsReachable(Selectable selectable)
    {
        if (!selectable.IsInteractable) return false;
        return IsOnTop(selectable);
    }

    private bool IsOnTop(Selectable selectable)
    {
        if (!TryGetScreenCenter(selectable.Owner, out Vector2 center)) return false;
        if (_scene == null || !OnScreen(center)) return false;
        return SelectableAt(center) == selectable;
    }

    private bool OnScreen(Vector2 point) =>
        point.X >= 0f && point.Y >= 0f && point.X < _scene!.Platform.ScreenWidth && point.Y < _scene.Platform.ScreenHeight;

    private void Navigate(InputState input, float unscaledDelta)
    {
        DefaultFocus? front = FrontDefault();
        bool wasActive = NavigationActive;
        NavigationActive = front != null;
        input.MenuInFront = NavigationActive;
        NavigationDirection held = HeldDirection(input);
        bool pointerMoved = input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        if (!NavigationActive) return;
        if (!wasActive) _repeat.Swallow(held);
        FollowHover(pointerMoved);
        if (Focused == null || (Focused != Hovered && !IsReachable(Focused))) Focused = front!.FocusOnOpen ? FallbackFor(front) : null;
        if (input.Capturing)
        {
            // The keys go to a rebinding; the focus stays where it is, on the binding being changed.
            _repeat.Swallow(held);
            return;
        }
        NavigationDirection step = _repeat.Step(held, unscaledDelta);
        if (step != NavigationDirection.None && Focused == null) Focused = FallbackFor(front!);
        else if (step != NavigationDirection.None && !UsedByFocus(step)) MoveFocus(step);
        if (input.WasKeyPressed(Key.Tab)) Cycle(backwards: input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift));
    }

    private bool UsedByFocus(NavigationDirection step) => Focused != null && Focused.IsInteractable && Focused.OnNavigate(step);

    /// <summary>Enter always presses the focus; Space and gamepad A only while a panel is in front, as they drive otherwise.</summary>
    private bool SubmitPressed(InputState input) =>
        !input.Capturing &&
        (input.WasKeyPressed(Key.Enter) || (NavigationActive && (input.WasKeyPressed(Key.Space) || input.WasButtonPressed(GamepadButton.A))));

    // The pointer moving over a button takes the focus there. A panel opening under a pointer at rest does not:
    // a keyboard player's mouse left in the middle of the window must not steal the panel's default focus.
    private void FollowHover(bool pointerMoved)
    {
        if (pointerMoved && Hovered != null) Focused = Hovered;
    }

    private DefaultFocus? FrontDefault()
    {
        DefaultFocus? front = null;
        for (int i = 0; i < _defaultFocuses.Count; i++)
        {
            DefaultFocus mark = _defaultFocuses[i];
            if (!mark.IsActiveAndEnabled || (front != null && mark.EnabledStamp < front.EnabledStamp)) continue;
            Selectable? selectable = mark.Selectable;
            if (selectable != null && selectable.IsActiveAndEnabled && IsOnTop(selectable)) front = mark;
        }
        return front;
    }

    private Selectable? FallbackFor(DefaultFocus front)
    {
        Selectable? main = front.Selectable;
        if (main != null && main.IsInteractable) return main;
        return FirstInReadingOrder(backwards: false);
    }

    private static NavigationDirection HeldDirection(InputState input)
    {
        if (input.IsKeyDown(Key.Up) || input.IsButtonDown(GamepadButton.DpadUp)) return NavigationDirection.Up;
        if (input.IsKeyDown(Key.Down) || input.IsButtonDown(GamepadButton.DpadDown)) return NavigationDirection.Down;
        if (input.IsKeyDown(Key.Left) || input.IsButtonDown(GamepadButton.DpadLeft)) return NavigationDirection.Left;
        if (input.IsKeyDown(Key.Right) || input.IsButtonDown(GamepadButton.DpadRight)) return NavigationDirection.Right;
        float x = input.GetAxis(GamepadAxis.LeftX), y = input.GetAxis(GamepadAxis.LeftY);
        if (MathF.Abs(y) >= MathF.Abs(x))
        {
            if (y <= -StickThreshold) return NavigationDirection.Up;
            if (y >= StickThreshold) return NavigationDirection.Down;
            return NavigationDirection.None;
        }
        if (x <= -StickThreshold) return NavigationDirection.Left;
        return x >= StickThreshold ? NavigationDirection.Right : NavigationDirection.None;
    }

    /// <summary>To the nearest reachable selectable on that side; sideways distance counts double, so the row or column wins.</summary>
    private void MoveFocus(NavigationDirection direction)
    {
        if (Focused == null || !TryGetScreenCenter(Focused.Owner, out Vector2 from)) return;
        Vector2 axis = direction switch
        {
            NavigationDirection.Up => new Vector2(0, -1),
            NavigationDirection.Down => new Vector2(0, 1),
            NavigationDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _selectables.Count; i++)
        {
            Selectable candidate = _selectables[i];
            if (candidate == Focused || !IsReachable(candidate)) continue;
            TryGetScreenCenter(candidate.Owner, out Vector2 to);
            Vector2 offset = to - from;
            float along = Vector2.Dot(offset, axis);
            if (along < 1f) continue;
            float across = MathF.Abs(offset.X * axis.Y - offset.Y * axis.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best != null) Focused = best;
    }

    /// <summary>Tab: the next reachable selectable in reading order (rows top to bottom, left to right), wrapping round.</summary>
    private void Cycle(bool backwards)
    {
        if (Focused == null || !TryGetScreenCenter(Focused.Owner, out Vector2 current))
        {
            Focused = FirstInReadingOrder(backwards);
            return;
        }
        Selectable? best = null;
        Vector2 bestCenter = default;
        for (int i = 0; i < _selectables.Count; i++)
        {
            Selectable candidate = _selectables[i];
            if (candidate == Focused || !IsReachable(candidate)) continue;
            TryGetScreenCenter(candidate.Owner, out Vector2 center);
            bool after = backwards ? ReadsBefore(center, current) : ReadsBefore(current, center);
            if (!after) continue;
            bool closer = backwards ? ReadsBefore(bestCenter, center) : ReadsBefore(center, bestCenter);
            if (best == null || closer)
            {
                best = candidate;
                bestCenter = center;
            }
        }
        Focused = best ?? FirstInReadingOrder(backwards);
    }

    private Selectable? FirstInReadingOrder(bool backwards)
    {
        Selectable? best = null;
        Vector2 bestCenter = default;
        for (int i = 0; i < _selectables.Count; i++)
        {
            Selectable candidate = _selectables[i];
            if (!IsReachable(candidate)) continue;
            TryGetScreenCenter(candidate.Owner, out Vector2 center);
            bool first = backwards ? ReadsBefore(bestCenter, center) : ReadsBefore(center, bestCenter);
            if (best == null || first)
            {
                best = candidate;
                bestCenter = center;
            }
        }
        return best;
    }

    private static bool ReadsBefore(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > RowTolerance ? a.Y < b.Y : a.X < b.X;
}
