/*
 * Checks the chase camera through its visible pose: which target it picks, how it follows, looks
 * ahead, avoids walls and shakes. Each test builds its own CameraRig, changes the target or scene,
 * steps the host and compares positions. Most tests first step some frames so that the camera has
 * settled before anything is measured. Expected distances come from the camera's own properties,
 * so changing its defaults does not by itself break those checks. Forward is -Z, so a camera
 * behind an unturned target has the larger Z.
 */
using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Camera;

public class ChaseCameraTests
{
    public enum Start
    {
        NoTarget,
        OtherTarget,
        DestroyedTarget,
        NoTargetAndNoPlayer,
    }

    [Theory]
    [InlineData(Start.NoTarget, "player")]
    [InlineData(Start.OtherTarget, "other")]
    [InlineData(Start.DestroyedTarget, "player")]
    [InlineData(Start.NoTargetAndNoPlayer, "none")]
    public void AcquireTarget_keeps_a_live_target_and_otherwise_takes_the_player(Start start, string expected)
    {
        // The tag is the only thing that marks the player, so another tag leaves the camera
        // nothing to find.
        using var rig = new CameraRig(targetTag: start == Start.NoTargetAndNoPlayer ? "Untagged" : "Player");
        SceneObject other = rig.Host.Scene.CreateObject("Other");
        rig.Camera.Target = start switch
        {
            Start.OtherTarget or Start.DestroyedTarget => other.Transform,
            _ => null,
        };
        // Destroying the object after it was assigned leaves the camera holding a reference to a
        // dead target, which must not count as one to keep.
        if (start == Start.DestroyedTarget) rig.Host.Scene.DestroyImmediate(other);

        rig.Camera.AcquireTarget();

        Transform? wanted = expected switch
        {
            "player" => rig.Target,
            "other" => other.Transform,
            _ => null,
        };
        Assert.Same(wanted, rig.Camera.Target);
    }

    [Fact]
    public void Follows_behind_and_above_and_swings_round_when_the_target_turns()
    {
        using var rig = new CameraRig();
        rig.Host.Step(30);

        Vector3 car = rig.Target.Position;
        Vector3 cam = rig.CameraTransform.Position;
        Assert.InRange(cam.Z - car.Z, rig.Camera.Distance * 0.95f, rig.Camera.Distance * 1.05f); // forward is −Z: behind is +Z
        Assert.InRange(cam.Y - car.Y, rig.Camera.Height * 0.95f, rig.Camera.Height * 1.05f);
        Assert.InRange(MathF.Abs(cam.X - car.X), 0f, 0.05f);
        Assert.True(Vector3.Dot(rig.CameraTransform.Forward, Vector3.Normalize(car - cam)) > 0.97f, "camera looks at the target");

        // Facing +X now: after a few seconds the camera sits on the −X side.
        rig.Target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        // Confirms the sign of the rotation first: -90 degrees about Y turns -Z into +X, and the
        // side checked below depends on it.
        Assert.Equal(1f, rig.Target.Forward.X, 3);
        rig.Host.Step(180);
        cam = rig.CameraTransform.Position;
        // The lower bound is looser than for straight following, which leaves room for a swing
        // that is still closing in.
        Assert.InRange(car.X - cam.X, rig.Camera.Distance * 0.9f, rig.Camera.Distance * 1.05f);
        Assert.InRange(MathF.Abs(cam.Z - car.Z), 0f, 0.5f);
    }

    [Fact]
    public void Eases_after_a_jump_instead_of_following_it_in_one_frame()
    {
        using var rig = new CameraRig();
        rig.Host.Step(10);
        Vector3 before = rig.CameraTransform.Position;

        rig.Target.Position += new Vector3(0f, 0f, -10f);
        rig.Host.Step(1);
        // Measured from the camera's old position, so it is the distance covered in a single
        // frame: some movement is required, but at most a quarter of the 10 m jump.
        float firstFrame = Vector3.Distance(before, rig.CameraTransform.Position);
        rig.Host.Step(120);
        float settled = Vector3.Distance(before, rig.CameraTransform.Position);

        Assert.InRange(firstFrame, 0.2f, 2.5f);
        // Once settled, the camera has moved as far as the target did, so its offset is the same
        // as before the jump.
        Assert.InRange(settled, 9.8f, 10.2f);
    }

    [Fact]
    public void Looks_ahead_along_the_velocity()
    {
        float stillAim = AimAheadOfTarget(speed: 0f);
        float movingAim = AimAheadOfTarget(speed: 12f);

        Assert.InRange(stillAim, -0.2f, 0.2f);
        // 12 m/s for 0.25 s is 3 m ahead.
        Assert.InRange(movingAim, 2.7f, 3.3f);
    }

    /// <summary>How far ahead of the target (along its travel, −Z) the camera's view crosses the look height.</summary>
    private static float AimAheadOfTarget(float speed)
    {
        // Without a Rigidbody the look-ahead cannot rely on a body's velocity; the target only
        // changes position, frame by frame.
        using var rig = new CameraRig(targetHasBody: false);
        rig.Mover.Velocity = new Vector3(0f, 0f, -speed);
        rig.Host.Step(120);
        Vector3 cam = rig.CameraTransform.Position;
        Vector3 forward = rig.CameraTransform.Forward;
        float lookY = rig.Target.Position.Y + rig.Camera.LookHeight;
        // Solves cam.Y + forward.Y * t = lookY for the distance along the view ray. A camera 2 m
        // above the look height with forward.Y = -0.2 gives t = 10. The camera must look down or
        // up at a slant, since a level view never crosses the height.
        float t = (lookY - cam.Y) / forward.Y;
        float crossingZ = cam.Z + forward.Z * t;
        // Travel is towards -Z, so a crossing at a smaller Z than the target gives a positive
        // result. With a camera 6 m behind, t = 10 and forward.Z = -0.9, the crossing is 9 m on
        // from the camera and 3 m ahead of the target.
        return rig.Target.Position.Z - crossingZ;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_behind_the_target_pulls_the_camera_in_front_of_it(bool wall)
    {
        using var rig = new CameraRig();
        const float wallFace = 3f;
        // Half the wall's depth is added to its centre, so the face towards the car lies exactly
        // at wallFace.
        if (wall) rig.AddWall(new Vector3(0f, 3f, wallFace + 0.25f), new Vector3(20f, 8f, 0.5f));
        rig.Host.Step(60);

        Vector3 cam = rig.CameraTransform.Position;
        Assert.Equal(wall, rig.Camera.IsPulledIn);
        if (wall)
        {
            // The lower bound keeps the camera behind the target's centre; the upper one allows it
            // to use up a tenth of the wall margin.
            Assert.InRange(cam.Z, 0.5f, wallFace - rig.Camera.WallMargin * 0.9f);
            Assert.True(cam.Y > rig.Target.Position.Y, "still above the car");
        }
        else
        {
            // The target's own box is not taken for a wall.
            Assert.InRange(cam.Z, rig.Camera.Distance * 0.95f, rig.Camera.Distance * 1.05f);
        }
    }

    [Fact]
    public void Never_sits_inside_a_wall_while_the_target_backs_towards_it_and_eases_out_when_it_goes()
    {
        using var rig = new CameraRig();
        // The near face is at z = 10, beyond the camera's normal place at the start, so the
        // pull-in has to come from the movement.
        SceneObject wall = rig.AddWall(new Vector3(0f, 3f, 10.25f), new Vector3(20f, 8f, 0.5f));
        rig.Host.Step(30);
        rig.Mover.Velocity = new Vector3(0f, 0f, 3f); // reversing towards the wall
        bool wasPulledIn = false;
        // 150 frames at 3 m/s carry the target 7.5 m, leaving 2.5 m between its centre and the
        // wall face. The position is checked after each frame because one frame inside the wall
        // would already be visible.
        for (int frame = 0; frame < 150; frame++)
        {
            rig.Host.Step(1);
            Assert.True(rig.CameraTransform.Position.Z < 10f - rig.Camera.WallMargin * 0.9f, $"inside the wall at frame {frame}");
            wasPulledIn |= rig.Camera.IsPulledIn;
        }
        Assert.True(wasPulledIn);

        // The target stops before the wall goes, so any later change in distance comes from the
        // camera alone.
        rig.Mover.Velocity = Vector3.Zero;
        float pulled = rig.CameraTransform.Position.Z - rig.Target.Position.Z;
        rig.Host.Scene.DestroyImmediate(wall);
        rig.Host.Step(1);
        float oneFrameLater = rig.CameraTransform.Position.Z - rig.Target.Position.Z;
        rig.Host.Step(120);
        float settled = rig.CameraTransform.Position.Z - rig.Target.Position.Z;

        // The camera may not move closer when the wall vanishes, nor jump outwards by more than
        // half a metre in the first frame.
        Assert.InRange(oneFrameLater - pulled, 0f, 0.5f);
        Assert.InRange(settled, rig.Camera.Distance * 0.95f, rig.Camera.Distance * 1.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shake_moves_the_camera_a_little_and_dies_away_unless_switched_off(bool enabled)
    {
        // Two identical rigs run in step, so any distance between their cameras is the shake and
        // not the following.
        using var baseline = new CameraRig();
        using var shaken = new CameraRig();
        shaken.Camera.ShakeEnabled = enabled;
        baseline.Host.Step(30);
        shaken.Host.Step(30);

        float largest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            // Shaking anew each frame keeps the strength up and shows that repeated shakes do not
            // add up beyond the maximum offset.
            shaken.Camera.Shake(1f);
            baseline.Host.Step(1);
            shaken.Host.Step(1);
            float apart = Vector3.Distance(baseline.CameraTransform.Position, shaken.CameraTransform.Position);
            largest = MathF.Max(largest, apart);
        }
        baseline.Host.Step(90);
        shaken.Host.Step(90);
        float afterwards = Vector3.Distance(baseline.CameraTransform.Position, shaken.CameraTransform.Position);

        if (enabled)
        {
            Assert.InRange(largest, 0.05f, ChaseCamera.MaxShakeOffset * 1.01f);
        }
        else
        {
            // Exact equality is intended: with shake off, both rigs must calculate the very same
            // position.
            Assert.Equal(0f, largest);
            Assert.Equal(Vector3.Zero, shaken.Camera.ShakeOffset);
        }
        // The 90 frames without new shakes must be enough for the offset to die away.
        Assert.InRange(afterwards, 0f, 1e-3f);
    }

    [Fact]
    public void Switching_shake_off_stops_a_running_shake_and_bad_strengths_are_logged_and_ignored()
    {
        using var rig = new CameraRig();
        rig.Host.Step(10);
        rig.Camera.Shake(1f);
        rig.Host.Step(2);
        // Proves that a shake is running, as the zero checked after switching off would otherwise
        // say nothing.
        Assert.NotEqual(Vector3.Zero, rig.Camera.ShakeOffset);

        rig.Camera.ShakeEnabled = false;
        rig.Host.Step(1);
        Assert.Equal(Vector3.Zero, rig.Camera.ShakeOffset);

        // Shake has to be on again here, or the bad strengths would be ignored for the wrong
        // reason. It also shows that the stopped shake does not resume.
        rig.Camera.ShakeEnabled = true;
        rig.Camera.Shake(float.NaN);
        rig.Camera.Shake(-2f);
        rig.Host.Step(1);
        Assert.Equal(Vector3.Zero, rig.Camera.ShakeOffset);
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning, "shake strength NaN"));
    }
}
