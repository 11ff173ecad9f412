using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing on the slider and dragging
/// along its rect (the value follows the pointer and stops at the ends). <see cref="NormalizedValue"/> is the
/// fraction for drawing; optional <see cref="FillRect"/> and <see cref="HandleRect"/> elements are re-anchored to it,
/// so a fill image and a handle image drawn as usual show the value. <see cref="OnValueChanged"/> fires on every change.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private float _keyboardStep;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public Slider() => OnValueChanged = new ValueChangedEvent(this, nameof(OnValueChanged));

    public ValueChangedEvent OnValueChanged { get; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = UiValues.Checked(this, nameof(MinValue), value, _minValue);
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = UiValues.Checked(this, nameof(MaxValue), value, _maxValue);
            Set(_value, notify: true);
        }
    }

    /// <summary>
    /// How far one Left or Right (Up or Down on an upright slider) moves the value while the slider has the
    /// keyboard focus; 0, the default, takes a tenth of the range (a whole number at least, with whole numbers).
    /// </summary>
    public float KeyboardStep
    {
        get => _keyboardStep;
        set => _keyboardStep = MathF.Max(0f, UiValues.Checked(this, nameof(KeyboardStep), value, _keyboardStep));
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Kept between the limits (and whole when asked); NaN is refused with a log line.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get
        {
            float range = _maxValue - _minValue;
            return range == 0f ? 0f : Math.Clamp((_value - _minValue) / range, 0f, 1f);
        }
        set
        {
            float fraction = Math.Clamp(UiValues.Checked(this, nameof(NormalizedValue), value, NormalizedValue), 0f, 1f);
            Set(_minValue + (_maxValue - _minValue) * fraction, notify: true);
        }
    }

    /// <summary>An element stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>An element whose anchors sit at the value, across the slider's full thickness.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The part of the slider's own rect from its start to the value, in window pixels.</summary>
    public Rect FillScreenRect
    {
        get
        {
            RectTransform? rt = RectTransform;
            if (rt == null) return default;
            Rect r = rt.ScreenRect;
            float n = NormalizedValue;
            return _direction switch
            {
                SliderDirection.LeftToRight => new Rect(r.X, r.Y, r.Width * n, r.Height),
                SliderDirection.RightToLeft => new Rect(r.XMax - r.Width * n, r.Y, r.Width * n, r.Height),
                SliderDirection.BottomToTop => new Rect(r.X, r.YMax - r.Height * n, r.Width, r.Height * n),
                _ => new Rect(r.X, r.Y, r.Width, r.Height * n),
            };
        }
    }

    /// <summary>Changes the value without firing <see cref="OnValueChanged"/> (for loading a saved setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnPointerDown(Vector2 canvasPoint) => FollowPointer(canvasPoint);

    protected internal override void OnPointerDrag(Vector2 canvasPoint) => FollowPointer(canvasPoint);

    /// <summary>Along its own axis the keys move the value, towards the end they point at; across it they move the focus on.</summary>
    protected internal override bool OnNavigate(NavigationDirection direction)
    {
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        int sign = direction switch
        {
            NavigationDirection.Right when horizontal => 1,
            NavigationDirection.Left when horizontal => -1,
            NavigationDirection.Up when !horizontal => 1,
            NavigationDirection.Down when !horizontal => -1,
            _ => 0,
        };
        if (sign == 0) return false;
        if (_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) sign = -sign;
        Value = _value + sign * Step() * MathF.Sign(_maxValue - _minValue);
        return true;
    }

    private float Step()
    {
        float step = _keyboardStep > 0f ? _keyboardStep : MathF.Abs(_maxValue - _minValue) / 10f;
        return _wholeNumbers ? MathF.Max(1f, MathF.Round(step)) : step;
    }

    private void FollowPointer(Vector2 canvasPoint)
    {
        RectTransform? rt = RectTransform;
        if (rt == null) return;
        Rect r = rt.CanvasRect;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float length = horizontal ? r.Width : r.Height;
        if (length <= 0f) return;
        float along = horizontal ? (canvasPoint.X - r.X) / length : (canvasPoint.Y - r.Y) / length;
        if (_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) along = 1f - along;
        NormalizedValue = Math.Clamp(along, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        float next = Constrain(UiValues.Checked(this, nameof(Value), value, _value));
        if (next == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = next;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private float Constrain(float value)
    {
        // The limits may be given the wrong way round; the value still stays between them.
        float low = MathF.Min(_minValue, _maxValue);
        float high = MathF.Max(_minValue, _maxValue);
        if (_wholeNumbers) value = MathF.Round(value);
        return Math.Clamp(value, low, high);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        float start = reversed ? 1f - n : 0f;
        float end = reversed ? 1f : n;
        float at = reversed ? 1f - n : n;
        if (_fillRect is { IsDestroyed: false })
        {
            if (horizontal) _fillRect.SetAnchors(new Vector2(start, 0f), new Vector2(end, 1f));
            else _fillRect.SetAnchors(new Vector2(0f, start), new Vector2(1f, end));
        }
        if (_handleRect is { IsDestroyed: false })
        {
            if (horizontal) _handleRect.SetAnchors(new Vector2(at, 0f), new Vector2(at, 1f));
            else _handleRect.SetAnchors(new Vector2(0f, at), new Vector2(1f, at));
        }
    }
}
