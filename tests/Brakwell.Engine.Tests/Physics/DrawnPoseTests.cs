/*
 * Compares drawn positions and matrices with the stepped ones at several frame rates. Glider makes
 * the moving body and attaches StepPoses, which notes the position ahead of each fixed step; its
 * last entry and the body's current position are the two ends of the drawn range. Tests set
 * Host.FrameStep before they call Glider, because Glider already steps a frame.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Physics;

/// <summary>
/// Bodies the physics moves are drawn between their last two stepped poses, by the time left over after the last
/// step, so motion is even at any frame rate; the real poses stay what the steps made them.
/// </summary>
public sealed class DrawnPoseTests : IDisposable
{
    /// <summary>
    /// With 60 physics steps a second the body moves 6 / 60 = 0.1 per step.
    /// </summary>
    private const float Speed = 6f;

    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(144)]
    [InlineData(60)]
    [InlineData(45)]
    [InlineData(24)]
    public void The_drawn_pose_lies_between_the_last_two_physics_poses(int framesPerSecond)
    {
        _f.Host.FrameStep = 1.0 / framesPerSecond;
        Rigidbody box = Glider(out StepPoses poses);
        int between = 0;

        // Covers two seconds at each rate, so the time left over takes many different values
        // wherever frames and steps do not line up.
        for (int frame = 0; frame < framesPerSecond * 2; frame++)
        {
            _f.Step();
            // At high frame rates the first frames may hold no step at all, and BeforeLastStep
            // throws on an empty list.
            if (poses.Count < 2) continue;
            float before = poses.BeforeLastStep.X, after = box.Transform.Position.X;
            float drawn = box.Transform.DrawnPosition.X;
            Assert.InRange(drawn, before - 1e-4f, after + 1e-4f);
            // As far along as the time left over since the last step.
            Assert.Equal(before + (after - before) * _f.Physics.DrawBlend, drawn, 3);
            // Counts frames drawn strictly between the poses, since always drawing at one end
            // would pass the range check above.
            if (drawn > before + 1e-4f && drawn < after - 1e-4f) between++;
        }

        // At 60 a frame is as long as a step, so nothing need be left over. The other rates do not
        // line up: a frame at 45 is 1.33 steps and one at 24 is 2.5.
        if (framesPerSecond != 60) Assert.True(between > 0, "some frames fall between two steps");
    }

    [Fact]
    public void At_144_frames_a_second_the_drawn_body_moves_on_evenly_every_frame_while_the_stepped_one_jerks()
    {
        _f.Host.FrameStep = 1.0 / 144;
        Rigidbody box = Glider(out _);
        // Thirty frames are 12.5 steps, so there are two moving poses to blend before measuring
        // starts.
        _f.Step(30);
        var drawnMoves = new List<float>();
        var realMoves = new List<float>();
        float drawnBefore = box.Transform.DrawnPosition.X, realBefore = box.Transform.Position.X;

        for (int frame = 0; frame < 144; frame++)
        {
            _f.Step();
            drawnMoves.Add(box.Transform.DrawnPosition.X - drawnBefore);
            realMoves.Add(box.Transform.Position.X - realBefore);
            drawnBefore = box.Transform.DrawnPosition.X;
            realBefore = box.Transform.Position.X;
        }

        // 6 / 144 is about 0.042 per frame, and each drawn move must stay within five percent of
        // it.
        float even = Speed / 144f;
        Assert.All(drawnMoves, move => Assert.InRange(move, even * 0.95f, even * 1.05f));
        // A step comes only every 2.4 frames, so the real position stands still in some frames and
        // jumps by 0.1, or 2.4 times the even move, in others.
        Assert.Contains(0f, realMoves);
        Assert.Contains(realMoves, move => move > even * 2f);
    }

    [Fact]
    public void A_body_moved_by_code_is_drawn_where_it_is_and_its_children_with_it()
    {
        _f.Host.FrameStep = 1.0 / 144;
        Rigidbody box = Glider(out _);
        SceneObject mirror = _f.Scene.CreateObject("mirror", box.Transform);
        mirror.Transform.LocalPosition = new Vector3(0f, 1f, 1.5f);
        mirror.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // With the frame inside Glider this makes 32 frames, or 13.33 steps. The third of a step
        // left over keeps the drawn and real positions apart, which the next check relies on.
        _f.Step(31);
        Assert.NotEqual(box.Transform.Position, box.Transform.DrawnPosition);
        // System.Numerics uses row vectors, so the child's local matrix stands on the left of its
        // parent's.
        Matrix4x4 expected = mirror.Transform.LocalMatrix * box.Transform.DrawnWorldMatrix;
        AssertNear(expected, mirror.Transform.DrawnWorldMatrix);
        // Dot is used without Abs, so the quaternion must agree in sign as well as in rotation.
        Assert.True(Quaternion.Dot(mirror.Transform.DrawnRotation, Quaternion.CreateFromRotationMatrix(expected)) > 0.9999f);

        box.Transform.Position = new Vector3(20f, 3f, 0f);

        // No step runs after the move, so the drawn pose must jump at once instead of gliding from
        // the old place.
        Assert.Equal(box.Transform.Position, box.Transform.DrawnPosition);
        Assert.Equal(mirror.Transform.Position, mirror.Transform.DrawnPosition);
        Assert.Equal(mirror.Transform.WorldMatrix, mirror.Transform.DrawnWorldMatrix);
    }

    [Fact]
    public void Objects_the_physics_does_not_move_are_drawn_where_they_are()
    {
        _f.Host.FrameStep = 1.0 / 144;
        BoxCollider wall = _f.StaticBox("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 2f, 1f));
        // The prop has no physics component and is moved by code each frame, while the wall has a
        // collider but no Rigidbody.
        SceneObject prop = _f.Scene.CreateObject("prop");
        prop.Transform.Position = new Vector3(3f, 0f, 3f);
        Rigidbody box = Glider(out _);

        for (int frame = 0; frame < 20; frame++)
        {
            prop.Transform.Position += new Vector3(0.01f, 0f, 0f);
            _f.Step();
            Assert.Equal(wall.Transform.WorldMatrix, wall.Transform.DrawnWorldMatrix);
            Assert.Equal(prop.Transform.Position, prop.Transform.DrawnPosition);
        }
        // About eight steps of 0.1 have run by now. Without this check the test could pass in a
        // world where nothing was stepped.
        Assert.True(box.Transform.Position.X > 0.5f, "the glider did move");
    }

    /// <summary>A box gliding along +X at <see cref="Speed"/>: no gravity, no damping, nothing to hit.</summary>
    private Rigidbody Glider(out StepPoses poses)
    {
        Rigidbody box = _f.Box("glider", new Vector3(0f, 2f, 0f), gravity: false);
        box.LinearDamping = 0f;
        box.AngularDamping = 0f;
        // Added before the first frame, so it is listening by the time the body starts to move.
        poses = box.Owner.AddComponent<StepPoses>();
        // This frame runs before the velocity is set, so a pose recorded in it is still the
        // starting one.
        _f.Step(1);
        box.Velocity = new Vector3(Speed, 0f, 0f);
        return box;
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        // Compared element by element to four decimals, because the two matrices are computed
        // along different paths and may differ by rounding.
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.Equal(expected[row, column], actual[row, column], 4);
    }

    /// <summary>The body's pose before each fixed step (after the step before it): the two physics poses are this and the current one.</summary>
    private sealed class StepPoses : Component, IPhysicsStepListener
    {
        private readonly List<Vector3> _poses = new();

        public int Count => _poses.Count;
        /// <summary>
        /// Throws when no step has been recorded, so check Count first.
        /// </summary>
        public Vector3 BeforeLastStep => _poses[^1];

        /// <summary>
        /// Runs ahead of the step's movement, so after the step this entry is the older of the two
        /// poses.
        /// </summary>
        public void OnPhysicsStep(float deltaTime) => _poses.Add(Transform.Position);

        /// <summary>
        /// Registration follows the enabled state, and OnDisabled undoes it, so the world does not
        /// go on calling a disabled listener.
        /// </summary>
        protected internal override void OnEnabled() => Scene.Physics.AddStepListener(this);

        protected internal override void OnDisabled() => Scene.Physics.RemoveStepListener(this);
    }
}
