/*
 * Carries one tween through its delay, start, cycles and end, writing the driven value to its
 * target. The runner resets it and sets its base fields, and Tweens adds the target and end value.
 * Advance then moves it by a time step, or Complete jumps to the end. Both pass through Begin,
 * which reads the start value once, and a normal end goes through Finish. Ending only clears
 * Alive; the runner pools dead tweens after its pass, so none is reused while its own callback
 * runs.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Tweening;

/// <summary>
/// One pooled tween: what it drives, its timing and its callbacks. The start value is read when the tween starts
/// (after its delay), so a tween issued right after setting a value starts from that value.
/// </summary>
internal sealed class TweenState
{
    // Axes of an anchored-position tween; the others are left as they are each frame.
    public const int AxisX = 1;
    public const int AxisY = 2;

    // Frame steps are floats; this keeps a 1 s tween from ending a frame late on rounding.
    private const double TimeEpsilon = 1e-6;

    /// <summary>
    /// Goes up on every Reset; a Tween handle keeps the value it was made with and ignores this
    /// state once they differ.
    /// </summary>
    public int Generation;
    public bool Alive;
    public long CreatedFrame;
    public TweenKind Kind;
    public object? Target;
    public SceneObject? Owner;
    public Component? TargetComponent;
    public Transform? Transform;
    public RectTransform? Rect;
    public Graphic? Graphic;
    public int Axes;
    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public float Duration;
    public double DelayLeft;
    public double Elapsed;
    public int Loops = 1;
    /// <summary>
    /// Also the zero-based index of the cycle now playing, which Apply uses to find yoyo's backward
    /// cycles.
    /// </summary>
    public int CompletedCycles;
    public LoopType LoopType;
    public Ease Ease = Eases.Default;
    public bool RealTime;
    public bool Snapping;
    public bool Started;
    public Action? StartCallback;
    public Action? CompleteCallback;
    public float ShakeStrength;
    public int ShakeVibrato;
    public float ShakeRandomness;
    public bool ShakeFadeOut;
    public ShakePath Shake;
    public Random Random = null!;

    /// <summary>
    /// Transform tweens and delayed calls leave TargetComponent null, so for them the owner alone
    /// decides.
    /// </summary>
    public bool TargetGone =>
        (Owner != null && Owner.IsDestroyed) || (TargetComponent != null && TargetComponent.IsDestroyed);

    /// <summary>Advances by this frame's step; false once the tween has ended.</summary>
    public void Advance(double step)
    {
        if (TargetGone)
        {
            Alive = false;
            return;
        }
        if (DelayLeft > 0f)
        {
            DelayLeft -= step;
            if (DelayLeft > TimeEpsilon) return;
            // Time past the delay goes into the tween: 0.05 s left and a 0.08 s step give it 0.03
            // s. Max covers a delay that ended within the epsilon, still just above 0.
            step = Math.Max(-DelayLeft, 0.0);
            DelayLeft = 0.0;
        }
        if (!Begin()) return;
        Elapsed += step;
        // One long step can cross several cycles: with Duration 0.5, Elapsed 1.1 and endless
        // loops, two cycles end and 0.1 remains, so the third is shown at progress 0.2.
        while (Elapsed + TimeEpsilon >= Duration)
        {
            CompletedCycles++;
            if (Loops >= 0 && CompletedCycles >= Loops)
            {
                Finish(1f);
                return;
            }
            if (Duration <= 0f)
            {
                // An endless zero-length tween sits at its end value instead of spinning here.
                Apply(1f, CompletedCycles - 1);
                Elapsed = 0.0;
                return;
            }
            // The epsilon can end a cycle just short of Duration, which would leave a negative
            // remainder.
            Elapsed = Math.Max(Elapsed - Duration, 0.0);
            NextCycle();
        }
        Apply((float)(Elapsed / Duration), CompletedCycles);
    }

    /// <summary>Jumps to the end (of the last cycle, or of the current one if it repeats forever) and completes.</summary>
    public void Complete()
    {
        if (!Begin()) return;
        if (Loops >= 0)
        {
            // Skipped cycles are still stepped through, because NextCycle moves an incremental
            // tween's end: 0 to 10 with 3 loops must finish at 30.
            while (CompletedCycles < Loops - 1)
            {
                CompletedCycles++;
                NextCycle();
            }
        }
        CompletedCycles++;
        Finish(1f);
    }

    /// <summary>
    /// Runs on release and again on issue. Start and end values stay from the last use; issuing and
    /// CaptureStart overwrite those the kind reads.
    /// </summary>
    public void Reset()
    {
        Generation++;
        Alive = false;
        Target = null;
        Owner = null;
        TargetComponent = null;
        Transform = null;
        Rect = null;
        Graphic = null;
        StartCallback = null;
        CompleteCallback = null;
        Axes = AxisX | AxisY;
        DelayLeft = 0.0;
        Elapsed = 0.0;
        Loops = 1;
        CompletedCycles = 0;
        LoopType = LoopType.Restart;
        Ease = Eases.Default;
        RealTime = false;
        Snapping = false;
        Started = false;
    }

    private bool Begin()
    {
        if (Started) return Alive;
        // Set before the callback, so a callback that completes this tween does not start it
        // again; the Alive result then stops the caller.
        Started = true;
        CaptureStart();
        StartCallback?.Invoke();
        return Alive;
    }

    private void Finish(float progress)
    {
        Apply(progress, CompletedCycles - 1);
        // Cleared before the callback, so killing this tween from inside it does nothing instead
        // of completing it twice.
        Alive = false;
        CompleteCallback?.Invoke();
    }

    private void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.AnchorPos:
                From = new Vector3(Rect!.AnchoredPosition, 0f);
                break;
            case TweenKind.ShakeAnchorPos:
                From = new Vector3(Rect!.AnchoredPosition, 0f);
                Shake.Begin(Duration, ShakeStrength, ShakeVibrato, ShakeRandomness, ShakeFadeOut, Random);
                break;
            case TweenKind.Position:
                From = Transform!.Position;
                break;
            case TweenKind.LocalScale:
                From = Transform!.LocalScale;
                break;
            case TweenKind.Rotation:
                FromRotation = Transform!.Rotation;
                break;
            case TweenKind.Alpha:
                From = new Vector3(Graphic!.Color.A, 0f, 0f);
                break;
        }
    }

    private void NextCycle()
    {
        if (Kind == TweenKind.ShakeAnchorPos)
        {
            Shake.Begin(Duration, ShakeStrength, ShakeVibrato, ShakeRandomness, ShakeFadeOut, Random);
            return;
        }
        if (LoopType != LoopType.Incremental) return;
        Vector3 change = To - From;
        From = To;
        To += change;
        // The turn from start to end is applied once more; normalizing keeps rounding from
        // building up over many cycles.
        Quaternion turn = ToRotation * Quaternion.Inverse(FromRotation);
        FromRotation = ToRotation;
        ToRotation = Quaternion.Normalize(turn * ToRotation);
    }

    /// <summary>Sets the driven value at a progress of 0..1 through the given cycle.</summary>
    private void Apply(float progress, int cycle)
    {
        // Odd yoyo cycles run back: progress 0.25 in cycle 1 gives t 0.75, and a second loop ends
        // at t 0.
        bool backwards = LoopType == LoopType.Yoyo && cycle % 2 == 1;
        float t = backwards ? 1f - progress : progress;
        float eased = Eases.Evaluate(Ease, t);
        switch (Kind)
        {
            case TweenKind.AnchorPos:
                SetAnchoredPosition(Snap(Vector3.Lerp(From, To, eased)));
                break;
            case TweenKind.ShakeAnchorPos:
                SetAnchoredPosition(Snap(From + new Vector3(Shake.OffsetAt(progress, Random), 0f)));
                break;
            case TweenKind.Position:
                Transform!.Position = Snap(Vector3.Lerp(From, To, eased));
                break;
            case TweenKind.LocalScale:
                Transform!.LocalScale = Vector3.Lerp(From, To, eased);
                break;
            case TweenKind.Rotation:
                Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, eased);
                break;
            case TweenKind.Alpha:
                Graphic!.Color = Graphic.Color.WithAlpha(From.X + (To.X - From.X) * eased);
                break;
        }
    }

    /// <summary>
    /// Reads the current position first, so separate X and Y tweens can share one rect.
    /// </summary>
    private void SetAnchoredPosition(Vector3 value)
    {
        Vector2 current = Rect!.AnchoredPosition;
        if ((Axes & AxisX) != 0) current.X = value.X;
        if ((Axes & AxisY) != 0) current.Y = value.Y;
        Rect.AnchoredPosition = current;
    }

    /// <summary>
    /// Halves round to the even number: 2.5 becomes 2, 3.5 becomes 4.
    /// </summary>
    private Vector3 Snap(Vector3 value) =>
        Snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value;
}
