using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Tweening;

/// <summary>
/// Issues tweens on the scene of their target. Each starts on the next frame from the value its target has then
/// (after any delay), with <see cref="Eases.Default"/>, on game time, playing once; chain the setters of
/// <see cref="Tween"/> to change that. A tween whose target is destroyed stops quietly, callbacks unrun.
/// </summary>
public static class Tweens
{
    public static Tween AnchorPos(RectTransform rect, Vector2 to, float duration, bool snapping = false) =>
        AnchorPos(rect, new Vector3(to, 0f), duration, snapping, TweenState.AxisX | TweenState.AxisY);

    public static Tween AnchorPosX(RectTransform rect, float x, float duration, bool snapping = false) =>
        AnchorPos(rect, new Vector3(x, 0f, 0f), duration, snapping, TweenState.AxisX);

    public static Tween AnchorPosY(RectTransform rect, float y, float duration, bool snapping = false) =>
        AnchorPos(rect, new Vector3(0f, y, 0f), duration, snapping, TweenState.AxisY);

    /// <summary>Moves a transform to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration, bool snapping = false)
    {
        TweenState state = Issue(TweenKind.Position, transform, duration);
        state.To = to;
        state.Snapping = snapping;
        return new Tween(state);
    }

    public static Tween Scale(Transform transform, Vector3 to, float duration)
    {
        TweenState state = Issue(TweenKind.LocalScale, transform, duration);
        state.To = to;
        return new Tween(state);
    }

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Turns a transform to world Euler angles in degrees, the shortest way round (never more than half a turn).</summary>
    public static Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration)
    {
        TweenState state = Issue(TweenKind.Rotation, transform, duration);
        state.ToRotation = Euler.ToQuaternion(eulerDegrees);
        return new Tween(state);
    }

    /// <summary>Fades the alpha of an image or a text, its colour otherwise kept.</summary>
    public static Tween Fade(Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        TweenState state = Runner(graphic.Owner).Issue(TweenKind.Alpha, graphic, graphic.Owner, duration);
        state.TargetComponent = graphic;
        state.Graphic = graphic;
        state.To = new Vector3(alpha, 0f, 0f);
        return new Tween(state);
    }

    /// <summary>
    /// Shakes an anchored position about where it is and puts it back there at the end. <paramref name="vibrato"/> is
    /// swings per second, <paramref name="randomness"/> how far in degrees each swing may stray from straight back,
    /// and <paramref name="fadeOut"/> makes the swings shrink towards the end. Shakes run linearly, whatever the ease.
    /// </summary>
    public static Tween ShakeAnchorPos(RectTransform rect, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        TweenState state = IssueOnRect(TweenKind.ShakeAnchorPos, rect, duration);
        state.ShakeStrength = float.IsFinite(strength) ? strength : 0f;
        state.ShakeVibrato = vibrato;
        state.ShakeRandomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 90f;
        state.ShakeFadeOut = fadeOut;
        state.Snapping = snapping;
        state.Ease = Ease.Linear;
        return new Tween(state);
    }

    /// <summary>
    /// Runs the callback after this many seconds (real ones with <paramref name="ignoreTimeScale"/>). It belongs to
    /// <paramref name="owner"/>: it is dropped if the owner's object is destroyed first, and <see cref="Kill(Component, bool)"/> on the owner stops it.
    /// </summary>
    public static Tween DelayedCall(Component owner, float seconds, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        TweenState state = Runner(owner.Owner).Issue(TweenKind.Call, owner, owner.Owner, seconds);
        state.CompleteCallback = callback;
        state.RealTime = ignoreTimeScale;
        state.Ease = Ease.Linear;
        return new Tween(state);
    }

    /// <summary>Kills the tweens issued on this component (a rect, an image, a text, a delayed call's owner); returns how many.</summary>
    public static int Kill(Component target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Runner(target.Owner).Kill(target, complete);
    }

    /// <summary>Kills the tweens issued on this transform (moves, scales, turns); returns how many.</summary>
    public static int Kill(Transform target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Runner(target.Owner).Kill(target, complete);
    }

    private static Tween AnchorPos(RectTransform rect, Vector3 to, float duration, bool snapping, int axes)
    {
        TweenState state = IssueOnRect(TweenKind.AnchorPos, rect, duration);
        state.To = to;
        state.Axes = axes;
        state.Snapping = snapping;
        return new Tween(state);
    }

    private static TweenState IssueOnRect(TweenKind kind, RectTransform rect, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        TweenState state = Runner(rect.Owner).Issue(kind, rect, rect.Owner, duration);
        state.TargetComponent = rect;
        state.Rect = rect;
        return state;
    }

    private static TweenState Issue(TweenKind kind, Transform transform, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenState state = Runner(transform.Owner).Issue(kind, transform, transform.Owner, duration);
        state.Transform = transform;
        return state;
    }

    private static TweenRunner Runner(SceneObject owner) => TweenRunner.For(owner.Scene);
}
