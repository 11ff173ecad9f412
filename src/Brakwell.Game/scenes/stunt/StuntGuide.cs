using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes.Stunt;

/// <summary>
/// Gives the player's car its guide arrow and finish shot: on the first frame it puts a
/// <see cref="playerController"/> with an arrow floating over the car, then keeps the arrow's target on the
/// next checkpoint (or the finish) not yet passed.
/// </summary>
public sealed class StuntGuide : Component
{
    public const float ArrowHeight = 2.6f;
    public const float ReachedDistance = 6f;
    public const float PassWindow = 30f;

    public StuntLevelInfo? Level;

    private playerController? _controller;
    private int _next;

    public playerController? Controller => _controller;
    public int NextTarget => _next;

    protected override void OnFirstFrame()
    {
        SceneObject? car = Scene.FindWithTag(Tags.Player);
        if (car == null || Level == null)
        {
            Scene.Log.Warning("stunt guide: no player car or no level; the guide arrow is off");
            return;
        }
        SceneObject arrow = StuntPieces.GuideArrow(Scene, car.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, ArrowHeight, 0f);
        _controller = car.AddComponent<playerController>();
        _controller.arrow = arrow;
        _controller.CamAnim = Level.FinishCamera;
        _controller.anim = Level.FinishCamera?.GetComponent<ShotAnimator>();
        _next = 0;
        _controller.target = Target();
    }

    protected override void OnUpdate()
    {
        if (_controller == null || _controller.IsDestroyed || Level == null) return;
        Vector3 car = _controller.Transform.Position;
        while (_next < Level.GuideTargets.Count - 1 && Passed(Level.GuideTargets[_next], car)) _next++;
        _controller.target = Target();
        // Past the finish there is nothing left to point at.
        bool done = _next == Level.GuideTargets.Count - 1 && Passed(Level.GuideTargets[_next], car);
        if (_controller.arrow != null && _controller.arrow.ActiveSelf == done) _controller.arrow.SetActive(!done);
    }

    private SceneObject? Target() => Level != null && _next < Level.GuideTargets.Count ? Level.GuideTargets[_next].Owner : null;

    /// <summary>Passed when near it, or just beyond its plane (targets face along the route; far off, a bend may fold back).</summary>
    private static bool Passed(Transform target, Vector3 car)
    {
        Vector3 offset = car - target.Position;
        float distance = offset.Length();
        return distance < ReachedDistance || (distance < PassWindow && Vector3.Dot(offset, target.Forward) > 0f);
    }
}
