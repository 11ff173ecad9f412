/*
 * Checks the draw commands that overlay painting leaves behind, using a headless host. Each test
 * passes a drawing lambda to Record, which hangs it on a Painter component, steps one frame so
 * that OnOverlay runs it, and returns the host's command list. The Painter stays in the scene, so
 * the lambda runs again on later steps.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Overlay;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Overlay;

public sealed class OverlayRecorderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private static readonly Texture Dot = Texture.Solid("dot", Color.White);

    public void Dispose() => _host.Dispose();

    private sealed class Painter : Component
    {
        public Action<OverlayRecorder>? Draw;

        protected internal override void OnOverlay() => Draw?.Invoke(Scene.Overlay);
    }

    private IReadOnlyList<OverlayCommand> Record(Action<OverlayRecorder> draw)
    {
        _host.Scene.CreateObject("painter").AddComponent<Painter>().Draw = draw;
        _host.Step(1);
        return _host.OverlayCommands;
    }

    [Fact]
    public void Groups_offset_and_clip_what_is_drawn_inside_them()
    {
        IReadOnlyList<OverlayCommand> commands = Record(o =>
        {
            o.BeginGroup(new Rect(100, 50, 200, 200));
            o.DrawTexture(new Rect(10, 10, 20, 20), Dot, Color.Red);
            o.BeginGroup(new Rect(150, 150, 100, 100));
            o.DrawTexture(new Rect(0, 0, 5, 5), Dot);
            o.EndGroup();
            o.EndGroup();
            o.DrawTexture(new Rect(1, 2, 3, 4), Dot);
        });

        // The list also holds the group begin and end commands, so textures are picked out before
        // indexing.
        OverlayCommand[] textures = commands.Where(c => c.Kind == OverlayCommandKind.Texture).ToArray();
        // The group's corner is added to the rect: 100 + 10 = 110 and 50 + 10 = 60, with the size
        // unchanged.
        Assert.Equal(new Rect(110, 60, 20, 20), textures[0].Rect);
        Assert.Equal(Color.Red, textures[0].Tint);
        Assert.Equal(new Rect(100, 50, 200, 200), textures[0].Clip);
        // Nested origins add up: 100 + 150 = 250 and 50 + 150 = 200. The inner group would reach
        // 350, 300, but the outer one ends at 300, 250, which leaves a 50 x 50 clip.
        Assert.Equal(new Rect(250, 200, 5, 5), textures[1].Rect);
        Assert.Equal(new Rect(250, 200, 50, 50), textures[1].Clip); // the inner group is cut by the outer one
        Assert.Equal(new Rect(1, 2, 3, 4), textures[2].Rect);
        Assert.Equal(0, textures[2].GroupDepth);
    }

    [Fact]
    public void A_rotation_about_a_point_applies_until_it_is_reset_and_angles_add_up()
    {
        IReadOnlyList<OverlayCommand> commands = Record(o =>
        {
            o.RotateAroundPivot(30f, new Vector2(640, 360));
            o.RotateAroundPivot(15f, new Vector2(0, 0));
            o.DrawTexture(new Rect(600, 320, 80, 80), Dot);
            o.ResetRotation();
            o.DrawTexture(new Rect(0, 0, 8, 8), Dot);
        });
        Assert.Equal(45f, commands[0].Rotation);
        // The second call adds its angle but not its pivot, so 30 + 15 turns about the first
        // point.
        Assert.Equal(new Vector2(640, 360), commands[0].Pivot);
        Assert.Equal(0f, commands[1].Rotation);
    }

    [Fact]
    public void Each_frame_starts_a_fresh_list_and_unclosed_groups_are_closed()
    {
        int frame = 0;
        Record(o =>
        {
            frame++;
            o.BeginGroup(new Rect(10, 10, 10, 10));
            // Drawing only in frame 1 means a command left over from that frame would show up in
            // the second list.
            if (frame == 1) o.DrawTexture(new Rect(0, 0, 1, 1), Dot);
        });
        _host.Step(1);
        // The lambda never calls EndGroup, so the one found here was added for it.
        Assert.Equal(new[] { OverlayCommandKind.BeginGroup, OverlayCommandKind.EndGroup }, _host.OverlayCommands.Select(c => c.Kind));
    }
}
