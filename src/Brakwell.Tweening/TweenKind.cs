namespace Brakwell.Tweening;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    AnchorPos,
    Position,
    LocalScale,
    Rotation,
    Alpha,
    ShakeAnchorPos,
    Call,
}
