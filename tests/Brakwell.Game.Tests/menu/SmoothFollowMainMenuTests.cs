/*
 * Tests the menu camera that circles through a list of targets, staying 20 units away horizontally
 * and easing towards a height 12 above the target. The constructor places three targets on a
 * MenuMotionStage and hands them to the camera; each test then steps the host and compares
 * positions. Game time drives the switching, so the tests count in frames of a sixtieth of a
 * second or in seconds.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Tests.Menu;

public sealed class SmoothFollowMainMenuTests : IDisposable
{
    private readonly MenuMotionStage _stage = new();
    private readonly Transform[] _targets;
    private readonly SmoothFollowMainMenu _camera;

    public SmoothFollowMainMenuTests()
    {
        _targets = new[] { new Vector3(0, 0, 0), new Vector3(100, 3, 0), new Vector3(0, 0, 100) }
            .Select((p, i) =>
            {
                Transform t = _stage.Scene.CreateObject("car" + i).Transform;
                t.Position = p;
                return t;
            })
            .ToArray();
        _camera = _stage.Scene.CreateObject("Menu Camera").AddComponent<SmoothFollowMainMenu>();
        // The camera gets its own array, so _targets keeps the order that the distance checks rely
        // on.
        _camera.target = _targets.ToArray<Transform?>();
    }

    public void Dispose() => _stage.Dispose();

    private float HorizontalDistanceTo(int target)
    {
        Vector3 d = _camera.Transform.Position - _targets[target].Position;
        // Height is left out because it eases over time, while x and z are expected to be exact
        // straight after a switch.
        return new Vector2(d.X, d.Z).Length();
    }

    [Fact]
    public void Visits_the_targets_in_order_every_five_seconds_of_game_time()
    {
        var visited = new List<int>();
        for (int switchNo = 0; switchNo < 4; switchNo++)
        {
            // 298 + 2 frames make 300, which is five seconds at 60 frames a second. The check
            // falls two frames before each switch, and the fourth round shows the index wrapping
            // from 2 to 0.
            _stage.Host.Step(298);
            Assert.Equal(switchNo % 3, _camera.TargetIndex);
            Assert.Equal(20f, HorizontalDistanceTo(switchNo % 3), 2);
            visited.Add(_camera.TargetIndex);
            _stage.Host.Step(2);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, visited);
    }

    [Fact]
    public void After_a_switch_x_and_z_jump_at_once_while_the_height_eases()
    {
        _stage.Host.AdvanceSeconds(4.9);
        float heightBefore = _camera.Transform.Position.Y;
        Assert.Equal(12f, heightBefore, 1);

        // 4.9 + 0.2 seconds ends just after the switch at 5. Target 1 stands at height 3, so the
        // camera has to climb from 12 to 15 and must still be on its way.
        _stage.Host.AdvanceSeconds(0.2);
        Assert.Equal(1, _camera.TargetIndex);
        Assert.Equal(20f, HorizontalDistanceTo(1), 2);
        float heightAfter = _camera.Transform.Position.Y;
        Assert.InRange(heightAfter, heightBefore + 0.01f, 14.9f); // on its way to 3 + 12

        _stage.Host.AdvanceSeconds(4);
        Assert.Equal(15f, _camera.Transform.Position.Y, 1);
    }

    [Fact]
    public void With_the_time_scale_at_0_it_never_switches()
    {
        _stage.Scene.Time.TimeScale = 0f;
        // Thirty seconds would be enough for six switches if real time counted.
        _stage.Host.AdvanceSeconds(30);
        Assert.Equal(0, _camera.TargetIndex);
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_where_it_is_until_the_index_moves_on()
    {
        _stage.Host.AdvanceSeconds(5.5);
        Assert.Equal(1, _camera.TargetIndex);
        _stage.Scene.Destroy(_targets[1].Owner);
        _stage.Host.Step();
        Vector3 parked = _camera.Transform.Position;

        // At 5.5 seconds index 1 is current; four more reach about 9.5, still before the switch at
        // 10. One further second passes it, and the camera follows target 2 again.
        _stage.Host.AdvanceSeconds(4);
        Assert.Equal(parked, _camera.Transform.Position);
        _stage.Host.AdvanceSeconds(1);
        Assert.Equal(2, _camera.TargetIndex);
        Assert.Equal(20f, HorizontalDistanceTo(2), 2);
    }

    [Fact]
    public void Switch_target_puts_the_extra_target_first()
    {
        Transform extra = _stage.Scene.CreateObject("extra").Transform;
        extra.Position = new Vector3(-50, 0, -50);
        // The extra target has to be set before switchTarget is called; one frame later the camera
        // is already at its distance from it.
        _camera.extraTarget = extra;
        _camera.switchTarget();
        _stage.Host.Step();
        Vector3 d = _camera.Transform.Position - extra.Position;
        Assert.Equal(20f, new Vector2(d.X, d.Z).Length(), 2);
    }
}
