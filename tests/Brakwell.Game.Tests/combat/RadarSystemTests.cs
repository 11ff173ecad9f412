/*
 * Checks the radar's geometry, filtering and drawing order by reading the overlay commands that a
 * headless host records. A test builds the radar with Radar, which sets the screen size and equips
 * it with pictures, adds targets with Opponent or Driver, steps the host and picks commands out
 * with Drawn. OnScreen turns a command into the point where its centre is seen, so rotated and
 * unrotated drawings can be compared with plain coordinates. At least one step must come between a
 * change and its check, since the commands are made during a frame. RadarSystem.SweepAngle is
 * static, so sweep checks are relative to its current value.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Overlay;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Combat;

/// <summary>The radar, read back from the overlay commands it records: where things land on screen, what is left out.</summary>
public sealed class RadarSystemTests : IDisposable
{
    private const string StageName = "Radar Stage";

    // Distinct sizes so a wrong picture size or a swapped picture shows in the rectangles.
    private static readonly Texture Face = Texture.Solid("test-face", Color.White, 8, 8);
    private static readonly Texture Blip = Texture.Solid("test-blip", Color.Red, 20, 20);
    /// <summary>
    /// Half of 21 is 10.5, so an odd width shows whether the half is cut to a whole 10.
    /// </summary>
    private static readonly Texture OddBlip = Texture.Solid("test-odd-blip", Color.Red, 21, 21);
    private static readonly Texture WideBlip = Texture.Solid("test-wide-blip", Color.Red, 20, 12);
    private static readonly Texture DrumBlip = Texture.Solid("test-drum-blip", Color.Blue, 10, 10);
    private static readonly Texture Arrow = Texture.Solid("test-arrow", Color.Yellow, 24, 16);
    private static readonly Texture Sweep = Texture.Solid("test-sweep", Color.Green, 8, 8);
    private static readonly Texture Ring = Texture.Solid("test-ring", Color.Yellow, 40, 40);

    private readonly HeadlessHost _host;

    /// <summary>
    /// The stage's builder is empty, so the drawing commands come from what a test adds.
    /// </summary>
    public RadarSystemTests()
    {
        var registry = new SceneRegistry();
        registry.Register(StageName, _ => { });
        _host = new HeadlessHost(registry);
        _host.Start(StageName);
    }

    public void Dispose() => _host.Dispose();

    private Scene Scene => _host.Scene;

    /// <summary>
    /// The width of 1920 is twice 960, so the size doubles from 400, the scale halves from 1 and
    /// the range halves from 100. A scale of 0.5 puts 2 pixels to a world unit, so 50 units land
    /// 100 pixels from the centre.
    /// </summary>
    [Fact]
    public void A_1920_by_1280_screen_gives_size_800_scale_half_and_range_50_and_the_range_edge_counts_as_inside()
    {
        RadarSystem radar = Radar(1920, 1280);
        Opponent(new Vector3(50f, 0f, 0f)); // exactly at the range
        // At 50.5 units the blip would sit 101 pixels out on a face of radius 400, so only the
        // range can leave it out.
        Opponent(new Vector3(0f, 0f, -50.5f)); // just beyond it, though well inside the face
        Opponent(new Vector3(190f, 0f, -190f)); // the square's corner

        _host.Step(1);

        Assert.Equal(800f, radar.Size);
        Assert.Equal(0.5f, radar.Scale);
        Assert.Equal(50f, radar.Range);
        Vector2 centre = new Vector2(17f, 442.8f) + new Vector2(400f);
        OverlayCommand blip = Assert.Single(Drawn(Blip));
        AssertNear(centre + new Vector2(100f, 0f), OnScreen(blip));
        Assert.Equal(new Vector2(20f, 20f), blip.Rect.Size); // drawn at picture size: the divisor never drops below 1
    }

    /// <summary>
    /// The distance to the rim is measured along a straight line: (130, −130) lies 183.8 out and
    /// with the half width of 10 stays under 200, while (150, 150) lies 212.1 out.
    /// </summary>
    [Theory]
    // opponent x, z (world units = radar pixels at 960 wide), shown; the face has radius 200 and the picture is 21 wide
    [InlineData(189.7f, 0f, true)] // 189.7 + 10 < 200: the half width is a whole number of pixels
    [InlineData(190f, 0f, false)] // touching the rim is not inside
    [InlineData(0f, -189.7f, true)]
    [InlineData(130f, -130f, true)]
    [InlineData(150f, 150f, false)] // inside the square, outside the circle
    [InlineData(-199f, 199f, false)]
    public void Only_blips_that_fit_inside_the_round_face_are_drawn(float x, float z, bool shown)
    {
        RadarSystem radar = Radar(960, 640, r =>
        {
            // A range of 1000 takes the distance limit out of play and leaves the round rim to
            // decide.
            r.Distance = 1000f;
            r.Navtexture = new Texture?[] { OddBlip };
        });
        Opponent(new Vector3(x, 0f, z));
        Opponent(Vector3.Zero); // a control blip at the centre is always drawn

        _host.Step(1);

        Assert.Equal(1000f, radar.Range);
        Assert.Equal(shown ? 2 : 1, Drawn(OddBlip).Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_scale_of_zero_or_below_counts_as_one_from_the_first_frame(float scale)
    {
        RadarSystem radar = Radar(1920, 1280, r => r.Scale = scale);
        Opponent(new Vector3(100f, 0f, 0f));

        _host.Step(1);

        // The scale ends at 1, not at the 0.5 that this width makes of a set value of 1, so the
        // replacement comes after the adjustment to the screen. One pixel per unit then puts 100
        // units 100 pixels out.
        Assert.Equal(1f, radar.Scale);
        Vector2 centre = new Vector2(17f, 442.8f) + new Vector2(400f);
        AssertNear(centre + new Vector2(100f, 0f), OnScreen(Assert.Single(Drawn(Blip))));
    }

    /// <summary>
    /// The factor is ScaleIndicator / max(1, Scale), with Scale already adjusted to the width: 1.5
    /// / 4 = 0.375, and 1 / 2 = 0.5 on a width of 480. At 1920 the scale is 0.5, and dividing by
    /// that would double the blip, which the lower bound of 1 prevents.
    /// </summary>
    [Theory]
    // screen width, height, scale as set, blip size factor, expected drawn size over picture size
    [InlineData(960, 640, 1f, 1f, 1f)]
    [InlineData(1920, 1280, 1f, 1f, 1f)] // scale 0.5, divisor still 1
    [InlineData(960, 640, 4f, 1.5f, 0.375f)]
    [InlineData(480, 320, 1f, 1f, 0.5f)] // scale 2 on half the width
    public void Blips_are_drawn_at_the_size_factor_over_the_scale_but_never_enlarged_by_a_small_scale(
        int width, int height, float scale, float indicator, float factor)
    {
        Radar(width, height, r =>
        {
            r.Scale = scale;
            r.ScaleIndicator = indicator;
            // The picture is 20 by 12, so swapped sides or a forced square would be caught.
            r.Navtexture = new Texture?[] { WideBlip };
        });
        Opponent(new Vector3(1f, 0f, 0f));

        _host.Step(1);

        OverlayCommand blip = Assert.Single(Drawn(WideBlip));
        Assert.Equal(20f * factor, blip.Rect.Width, 3);
        Assert.Equal(12f * factor, blip.Rect.Height, 3);
    }

    /// <summary>
    /// The spot is (8.5, 221.4) for 960 by 640, with x scaled by the width and y by the height. At
    /// 1280 by 720 that gives 8.5 × 1280 / 960 = 11.3333 and 221.4 × 720 / 640 = 249.075, while the
    /// size follows the width alone.
    /// </summary>
    [Theory]
    [InlineData(960, 640, 8.5f, 221.4f)]
    [InlineData(1920, 1280, 17f, 442.8f)]
    [InlineData(1280, 720, 11.3333f, 249.075f)]
    public void Without_an_alignment_the_radar_sits_at_the_classic_spot_whatever_the_offset(int width, int height, float x, float y)
    {
        RadarSystem radar = Radar(width, height, r => r.PositionOffset = new Vector2(300f, -40f));

        _host.Step(1);

        OverlayCommand face = Assert.Single(Drawn(Face));
        AssertNear(new Vector2(x, y), face.Rect.Min);
        // The given offset of (300, −40) is overwritten and not merely ignored, so it cannot be
        // read back after the first frame.
        AssertNear(new Vector2(x, y), radar.PositionOffset);
        Assert.Equal(400f * width / 960f, face.Rect.Width, 3);
    }

    /// <summary>
    /// Right and bottom edges subtract the radar's size before the offset is added: x is 1920 − 400
    /// + 20 = 1540 and y is 1280 − 400 − 12 = 868. MiddleTop has y = 400 − 12 = 388. On a width of
    /// 1921 the size grows to 400.2083, so x is 960 − 200.1042 + 20.0104 = 779.9063.
    /// </summary>
    [Theory]
    // size 200 and offset (10, -6) as given for 960 x 640, so 400 and (20, -12) on 1920 x 1280
    [InlineData(AlignmentOfRadar.LeftTop, 1920, 20f, -12f)]
    [InlineData(AlignmentOfRadar.RightTop, 1920, 1540f, -12f)]
    [InlineData(AlignmentOfRadar.LeftBot, 1920, 20f, 868f)]
    [InlineData(AlignmentOfRadar.RightBot, 1920, 1540f, 868f)]
    [InlineData(AlignmentOfRadar.MiddleTop, 1920, 780f, 388f)] // one radar size below the top edge
    [InlineData(AlignmentOfRadar.MiddleBot, 1920, 780f, 868f)]
    [InlineData(AlignmentOfRadar.MiddleTop, 1921, 779.9063f, 388.2083f)] // the middle is a whole pixel: 1921 / 2 = 960
    public void Each_alignment_places_the_square_with_its_offset(AlignmentOfRadar alignment, int width, float x, float y)
    {
        RadarSystem radar = Radar(width, 1280, r =>
        {
            r.Size = 200f;
            r.PositionOffset = new Vector2(10f, -6f);
            r.PositionAlignment = alignment;
        });

        _host.Step(1);

        OverlayCommand face = Assert.Single(Drawn(Face));
        AssertNear(new Vector2(x, y), face.Rect.Min);
        AssertNear(new Vector2(x, y), radar.ScreenPosition);
        Assert.Equal(200f * width / 960f, face.Rect.Width, 3);
    }

    [Fact]
    public void An_unknown_alignment_leaves_the_radar_where_it_was()
    {
        RadarSystem radar = Radar(1920, 1280, r =>
        {
            r.Size = 200f;
            r.PositionAlignment = AlignmentOfRadar.RightBot;
        });
        _host.Step(1);
        // The value is none of the known alignments, so the place worked out in the frame before
        // stays: 1920 − 400 = 1520 and 1280 − 400 = 880, with no offset.
        radar.PositionAlignment = (AlignmentOfRadar)9;

        _host.Step(1);

        AssertNear(new Vector2(1520f, 880f), Assert.Single(Drawn(Face)).Rect.Min);
    }

    /// <summary>
    /// Quarter turns alone can hide errors of sign or axis, so 30, 200 and 315 are among the
    /// headings.
    /// </summary>
    public static TheoryData<float> Headings => new() { 0f, 30f, 90f, 200f, 315f };

    [Theory]
    [MemberData(nameof(Headings))]
    public void With_a_fixed_map_blips_keep_the_world_still_and_the_marker_turns_to_the_heading(float yaw)
    {
        RadarSystem radar = Radar(960, 640);
        radar.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Opponent(new Vector3(0f, 0f, -40f)); // straight along the world's forward
        Opponent(new Vector3(40f, 0f, 0f)); // to the world's right

        _host.Step(1);

        // The classic corner (8.5, 221.4) plus half the size of 400.
        Vector2 centre = new(208.5f, 421.4f);
        Assert.Equal(0f, Assert.Single(Drawn(Face)).Rotation);
        List<OverlayCommand> blips = Drawn(Blip);
        Assert.Equal(2, blips.Count);
        AssertNear(centre + new Vector2(0f, -40f), OnScreen(blips[0]));
        AssertNear(centre + new Vector2(40f, 0f), OnScreen(blips[1]));

        OverlayCommand marker = Assert.Single(Drawn(Arrow));
        AssertNear(centre, OnScreen(marker));
        // An upright arrow, (0, −1), turned by the marker's rotation has to point where the car's
        // forward direction points on the screen.
        AssertNear(ScreenDirection(radar.Transform.Forward), Turn(new Vector2(0f, -1f), marker.Rotation));
        OverlayCommand sweep = Assert.Single(Drawn(Sweep));
        // The sweep turns on top of the marker's heading. Both sides are wrapped because the sum
        // can pass a full turn.
        Assert.Equal(Euler.Wrap(marker.Rotation + RadarSystem.SweepAngle), Euler.Wrap(sweep.Rotation), 2);
    }

    [Theory]
    [MemberData(nameof(Headings))]
    public void With_a_turning_map_what_is_ahead_of_the_car_is_above_the_centre_and_the_marker_stays_upright(float yaw)
    {
        RadarSystem radar = Radar(960, 640, r => r.MapRotation = true);
        Transform car = radar.Transform;
        // Placed away from the origin, so a map that turned about the world's centre and not about
        // the car would misplace the blips.
        car.Position = new Vector3(12f, 0f, -7f);
        car.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Opponent(car.Position + car.Forward * 40f);
        Opponent(car.Position + car.Right * 30f);

        _host.Step(1);

        Vector2 centre = new(208.5f, 421.4f);
        List<OverlayCommand> blips = Drawn(Blip);
        Assert.Equal(2, blips.Count);
        // OnScreen applies the blip's own rotation, so this is the place seen after the turn. The
        // blip shares the face's angle, as checked below.
        AssertNear(centre + new Vector2(0f, -40f), OnScreen(blips[0]));
        AssertNear(centre + new Vector2(30f, 0f), OnScreen(blips[1]));
        Assert.Equal(blips[0].Rotation, Assert.Single(Drawn(Face)).Rotation);
        Assert.Equal(0f, Assert.Single(Drawn(Arrow)).Rotation);
        // With the marker upright, the sweep carries just its own angle and no heading.
        Assert.Equal(RadarSystem.SweepAngle, Euler.Wrap(Assert.Single(Drawn(Sweep)).Rotation), 2);
    }

    [Fact]
    public void The_sweep_turns_one_degree_a_frame_and_with_show_off_nothing_is_drawn_and_it_waits()
    {
        RadarSystem radar = Radar(960, 640);
        Opponent(new Vector3(5f, 0f, 5f));
        _host.Step(1);
        float first = Assert.Single(Drawn(Sweep)).Rotation;
        _host.Step(1);
        Assert.Equal(Euler.Wrap(first + 1f), Euler.Wrap(Assert.Single(Drawn(Sweep)).Rotation), 3);
        int angle = RadarSystem.SweepAngle;

        // Five hidden frames must leave the angle as it was, so on return the sweep stands at
        // first + 2 and not at first + 7.
        radar.Show = false;
        for (int i = 0; i < 5; i++)
        {
            _host.Step(1);
            Assert.Empty(_host.OverlayCommands);
        }
        Assert.Equal(angle, RadarSystem.SweepAngle);

        radar.Show = true;
        _host.Step(1);
        Assert.Equal(Euler.Wrap(first + 2f), Euler.Wrap(Assert.Single(Drawn(Sweep)).Rotation), 3);
        Assert.Single(Drawn(Blip));
    }

    [Fact]
    public void While_the_hud_is_hidden_the_radar_is_not_drawn_and_it_comes_back_with_the_hud()
    {
        SceneObject hud = null!;
        _host.Scene.Build(() => hud = _host.Scene.CreateObject("HUD"));
        hud.Tag = "Menu";
        Radar(960, 640);
        Opponent(new Vector3(5f, 0f, 5f));
        _host.Step(1);
        // Shows that the radar was drawing, so the empty frame that follows is down to the hidden
        // HUD.
        Assert.Single(Drawn(Blip));

        hud.SetActive(false);
        _host.Step(1);
        Assert.Empty(_host.OverlayCommands);

        hud.SetActive(true);
        _host.Step(1);
        Assert.Single(Drawn(Blip));
    }

    [Fact]
    public void Drawing_goes_face_blips_by_tag_marker_then_sweep_in_a_screen_group_all_tinted_and_leaves_the_overlay_as_found()
    {
        var tint = new Color(1f, 0.5f, 0.25f, 0.8f);
        Radar(1280, 720, r =>
        {
            r.EnemyTag = new[] { "Enemy", "Drum" };
            r.Navtexture = new Texture?[] { Blip, DrumBlip };
            r.ColorMult = tint;
            r.MapRotation = true;
            r.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        });
        // Created before the two enemies but expected after them, which shows that the order
        // follows EnemyTag and not creation.
        Opponent(new Vector3(0f, 0f, 9f), "Drum");
        Opponent(new Vector3(3f, 0f, 0f));
        Opponent(new Vector3(-3f, 0f, 0f));
        Texture after = Texture.Solid("test-after", Color.White);
        Scene.Build(() => Scene.CreateObject("later drawer").AddComponent<LaterDrawer>().Picture = after);

        _host.Step(1);

        IReadOnlyList<OverlayCommand> commands = _host.OverlayCommands;
        Assert.Equal(new[] { "test-face", "test-blip", "test-blip", "test-drum-blip", "test-arrow", "<group>", "test-sweep", "</group>", "test-after" },
            commands.Select(Describe));
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), commands[5].Rect);
        // Commands 5 and 7 open and close the group, so the tint is checked on the five pictures
        // before it and on the sweep at index 6.
        Assert.All(commands.Take(5).Append(commands[6]), c => Assert.Equal(tint, c.Tint));
        // The radar drew with a tint and a turned map, so white and 0 here mean that both settings
        // were put back.
        OverlayCommand last = commands[^1];
        Assert.Equal(Color.White, last.Tint);
        Assert.Equal(0f, last.Rotation);
    }

    [Fact]
    public void The_radar_centres_on_the_chosen_object_and_shows_no_blips_once_that_object_is_gone()
    {
        RadarSystem radar = Radar(960, 640);
        SceneObject target = Scene.CreateObject("target");
        target.Transform.Position = new Vector3(100f, 0f, 100f);
        radar.Player = target;
        Opponent(new Vector3(110f, 0f, 100f));
        Opponent(new Vector3(2f, 0f, 0f)); // next to the radar's own car, but far from the centre object

        _host.Step(1);

        Vector2 centre = new(208.5f, 421.4f);
        AssertNear(centre + new Vector2(10f, 0f), OnScreen(Assert.Single(Drawn(Blip))));
        // The height of 55 has no effect: x and z alone count, and 110 − 100 gives 10 pixels to
        // the right.
        AssertNear(centre + new Vector2(10f, 0f), radar.ConvertToNavPosition(new Vector3(110f, 55f, 100f)));

        Scene.Destroy(target);
        _host.Step(2);

        // The opponent at (2, 0, 0) is within reach of the radar's own car, so an empty list also
        // shows that the radar does not fall back on that car once its centre is gone.
        Assert.Empty(Drawn(Blip));
        Assert.Single(Drawn(Face));
        Assert.Equal(Vector2.Zero, radar.ConvertToNavPosition(new Vector3(110f, 0f, 100f)));
    }

    [Fact]
    public void An_unset_centre_becomes_the_radar_own_car()
    {
        RadarSystem radar = Radar(960, 640);
        Assert.Null(radar.Player);

        // The centre is filled in during the first frame, which is why it is still null right
        // after set-up.
        _host.Step(1);

        Assert.Same(radar.Owner, radar.Player);
    }

    [Fact]
    public void A_tag_without_a_picture_is_skipped_with_one_warning()
    {
        // Tags and pictures pair by index, and Equip has set one picture, so index 1 has none.
        // Setup runs after Equip, so this list replaces the single tag set there. Three frames
        // with one warning show that the message is not repeated.
        Radar(960, 640, r => r.EnemyTag = new[] { "Drum", "Enemy" });
        Opponent(new Vector3(4f, 0f, 0f));
        Opponent(new Vector3(-4f, 0f, 0f), "Drum");

        _host.Step(3);

        Assert.Single(Drawn(Blip)); // the "Drum" entry takes the only picture; "Enemy" has none
        Assert.Single(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no blip picture for tag 'Enemy'"));
    }

    [Fact]
    public void The_rear_view_hides_the_radar_and_brings_it_back_and_a_destroyed_radar_stays_gone()
    {
        // The camera toggle belongs to HealthScript, so this test runs on a vehicle stage with its
        // own host, and Drawn is given that host and not _host.
        using var stage = new CombatStage();
        HealthScript player = stage.Vehicle(Tags.Player, name: "player");
        RadarSystem radar = player.Owner.AddComponent<RadarSystem>();
        Equip(radar);
        stage.Host.Step(1);
        Assert.Single(Drawn(stage.Host, Face));

        player.OnBackCamera();
        int angle = RadarSystem.SweepAngle;
        stage.Host.Step(3);
        Assert.False(radar.Enabled);
        Assert.Empty(Drawn(stage.Host, Face));
        Assert.Empty(Drawn(stage.Host, Sweep));
        Assert.Equal(angle, RadarSystem.SweepAngle);

        player.OnBackCamera();
        stage.Host.Step(1);
        Assert.Single(Drawn(stage.Host, Face));

        stage.Scene.Destroy(radar);
        stage.Host.Step(2);
        Assert.Empty(Drawn(stage.Host, Face));
    }

    [Fact]
    public void Opponents_holding_an_attack_token_are_ringed_and_the_ring_goes_when_the_token_is_given_back()
    {
        AttackCoordinator attacks = Attacks(maxAttackers: 2);
        RadarSystem radar = Radar(960, 640, r => r.AttackerMark = Ring);
        AiDriver first = Driver(new Vector3(30f, 0f, 0f));
        AiDriver second = Driver(new Vector3(-40f, 0f, 0f));
        Driver(new Vector3(0f, 0f, 50f)); // never asks: a blip without a ring
        _host.Step(1);
        Assert.Empty(Drawn(Ring));
        Assert.Equal(3, Drawn(Blip).Count);

        Assert.True(attacks.RequestToken(first));
        Assert.True(attacks.RequestToken(second));
        _host.Step(1);

        Vector2 centre = new Vector2(8.5f, 221.4f) + new Vector2(200f);
        List<OverlayCommand> rings = Drawn(Ring);
        Assert.Equal(2, rings.Count);
        AssertNear(centre + new Vector2(30f, 0f), OnScreen(rings[0]));
        AssertNear(centre + new Vector2(-40f, 0f), OnScreen(rings[1]));
        // A ring may be drawn at up to 1.2 times its 40 pixels, so the check takes the range from
        // 40 to 48 and no exact width.
        Assert.All(rings, r => Assert.InRange(r.Rect.Width, 40f, 40f * 1.2f));
        // Drawn over the blips, before the heading marker.
        List<string> order = _host.OverlayCommands.Select(Describe).ToList();
        Assert.True(order.LastIndexOf("test-blip") < order.IndexOf("test-ring") && order.LastIndexOf("test-ring") < order.IndexOf("test-arrow"));

        attacks.ReleaseToken(first);
        _host.Step(1);

        // Giving the token back removes the first ring alone. The three blips stay, since they
        // depend on tag and distance and not on tokens.
        AssertNear(centre + new Vector2(-40f, 0f), OnScreen(Assert.Single(Drawn(Ring))));
        Assert.Equal(3, Drawn(Blip).Count);
        Assert.Same(radar, Scene.FindObjectOfType<RadarSystem>());
    }

    [Fact]
    public void A_token_holder_without_a_blip_gets_no_ring_a_wrecked_holder_loses_it_and_no_mark_picture_draws_nothing()
    {
        // Four slots for four drivers let each request succeed, so a missing ring comes from the
        // drawing rules and not from a refused token.
        AttackCoordinator attacks = Attacks(maxAttackers: 4);
        RadarSystem radar = Radar(960, 640, r => r.AttackerMark = Ring);
        AiDriver far = Driver(new Vector3(0f, 0f, 120f)); // beyond the range of 100
        AiDriver untagged = Driver(new Vector3(10f, 0f, 0f), tag: "Untagged");
        AiDriver wrecked = Driver(new Vector3(-10f, 0f, 0f));
        AiDriver near = Driver(new Vector3(0f, 0f, 20f));
        _host.Step(1);
        foreach (AiDriver driver in new[] { far, untagged, wrecked, near }) Assert.True(attacks.RequestToken(driver));

        _host.Step(1);
        // One holder is out of range and another has a tag that EnemyTag does not list, which
        // leaves wrecked and near.
        Assert.Equal(2, Drawn(Ring).Count);

        wrecked.Enabled = false; // what a wreck does to its driver
        _host.Step(1);
        AssertNear(new Vector2(208.5f, 421.4f) + new Vector2(0f, 20f), OnScreen(Assert.Single(Drawn(Ring))));

        radar.AttackerMark = null;
        _host.Step(1);
        Assert.Empty(Drawn(Ring));
        // Both blips still show: disabling the driver took its ring, but the object keeps its tag
        // and place.
        Assert.Equal(2, Drawn(Blip).Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_colour_blind_palette_swaps_blips_rings_and_marker_for_its_own_shapes_while_its_switch_is_on(bool colourBlind)
    {
        Texture diamond = Texture.Solid("test-diamond", Color.Blue, 20, 20);
        Texture orangeRing = Texture.Solid("test-orange-ring", Color.Yellow, 40, 40);
        Texture whiteArrow = Texture.Solid("test-white-arrow", Color.White, 24, 16);
        AttackCoordinator attacks = Attacks(maxAttackers: 1);
        Radar(960, 640, r =>
        {
            r.AttackerMark = Ring;
            r.ColourBlindBlip = diamond;
            r.ColourBlindAttackerMark = orangeRing;
            r.ColourBlindCompass = whiteArrow;
        });
        AiDriver attacker = Driver(new Vector3(30f, 0f, 0f));
        Driver(new Vector3(-30f, 0f, 0f));
        Scene.Prefs.SetInt(AssistSwitches.ColourBlindRadar, colourBlind ? 1 : 0);
        _host.Step(1);
        Assert.True(attacks.RequestToken(attacker));
        _host.Step(1);

        (Texture blip, Texture ring, Texture arrow) = colourBlind ? (diamond, orangeRing, whiteArrow) : (Blip, Ring, Arrow);
        (Texture otherBlip, Texture otherRing, Texture otherArrow) = colourBlind ? (Blip, Ring, Arrow) : (diamond, orangeRing, whiteArrow);
        Assert.Equal(2, Drawn(blip).Count);
        // The attacker was created first, so its blip comes first in the list, and the ring has to
        // share its centre.
        AssertNear(OnScreen(Drawn(blip)[0]), OnScreen(Assert.Single(Drawn(ring))));
        Assert.Single(Drawn(arrow));
        Assert.Empty(Drawn(otherBlip));
        Assert.Empty(Drawn(otherRing));
        Assert.Empty(Drawn(otherArrow));
    }

    /// <summary>
    /// The screen size is set before the radar is built, so the first frame already scales to it.
    /// setup runs after Equip and can replace what Equip set. No step is taken here, so Size, Scale
    /// and PositionOffset keep the values as given until the caller steps the host.
    /// </summary>
    private RadarSystem Radar(int width, int height, Action<RadarSystem>? setup = null)
    {
        _host.SetScreenSize(width, height);
        RadarSystem radar = null!;
        Scene.Build(() =>
        {
            SceneObject car = Scene.CreateObject("car");
            car.Tag = Tags.Player;
            radar = car.AddComponent<RadarSystem>();
            Equip(radar);
            setup?.Invoke(radar);
        });
        return radar;
    }

    /// <summary>
    /// EnemyTag and Navtexture are parallel lists, so a test that changes one has to think of the
    /// other.
    /// </summary>
    private static void Equip(RadarSystem radar)
    {
        radar.EnemyTag = new[] { Tags.Enemy };
        radar.Navtexture = new Texture?[] { Blip };
        radar.NavBG = Face;
        radar.NavCompass = Arrow;
        radar.radarRotate = Sweep;
    }

    private AttackCoordinator Attacks(int maxAttackers)
    {
        AttackCoordinator attacks = null!;
        Scene.Build(() => attacks = Scene.CreateObject("Attack Coordinator").AddComponent<AttackCoordinator>());
        attacks.MaxAttackers = maxAttackers;
        return attacks;
    }

    /// <summary>An opponent with a driver that asks for tokens only when the test says so (it has no vehicle to drive).</summary>
    private AiDriver Driver(Vector3 at, string tag = Tags.Enemy)
    {
        AiDriver driver = null!;
        Scene.Build(() =>
        {
            SceneObject opponent = Scene.CreateObject("opponent");
            opponent.Tag = tag;
            opponent.Transform.Position = at;
            driver = opponent.AddComponent<AiDriver>();
        });
        return driver;
    }

    /// <summary>
    /// A tag and a position are enough for a blip; no driver or vehicle is needed, and so no ring
    /// can appear for this object.
    /// </summary>
    private void Opponent(Vector3 at, string tag = Tags.Enemy)
    {
        SceneObject opponent = Scene.CreateObject("opponent");
        opponent.Tag = tag;
        opponent.Transform.Position = at;
    }

    private List<OverlayCommand> Drawn(Texture picture) => Drawn(_host, picture);

    /// <summary>
    /// The commands are those of the latest frame, so counts do not add up over several steps. The
    /// kind is checked as well, which passes over the group commands.
    /// </summary>
    private static List<OverlayCommand> Drawn(HeadlessHost host, Texture picture) =>
        host.OverlayCommands.Where(c => c.Kind == OverlayCommandKind.Texture && c.Texture == picture).ToList();

    private static string Describe(OverlayCommand c) => c.Kind switch
    {
        OverlayCommandKind.BeginGroup => "<group>",
        OverlayCommandKind.EndGroup => "</group>",
        _ => c.Texture!.Name,
    };

    /// <summary>Where the centre of a drawn rectangle ends up once its rotation about the pivot is applied.</summary>
    private static Vector2 OnScreen(OverlayCommand c) => c.Pivot + Turn(c.Rect.Center - c.Pivot, c.Rotation);

    /// <summary>Turns a screen vector clockwise (y down) by degrees, as the overlay does.</summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        // By 90 degrees (0, −1) becomes (1, 0): up turns to the right, which is clockwise while y
        // points down.
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>A flat world direction as seen on a radar with world x to the right and the world's forward (−z) up.</summary>
    private static Vector2 ScreenDirection(Vector3 world) => Vector2.Normalize(new Vector2(world.X, world.Z));

    /// <summary>
    /// A hundredth of a pixel absorbs the rounding of expected values such as 11.3333 and of the
    /// sine and cosine in Turn.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Draws after the radar, to see what state the radar leaves behind.</summary>
    private sealed class LaterDrawer : Component
    {
        public Texture? Picture;

        protected override void OnOverlay() => Scene.Overlay.DrawTexture(new Rect(0f, 0f, 4f, 4f), Picture);
    }
}
