using System.Numerics;
using Brakwell.Engine.Overlay;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Combat;

/// <summary>
/// The player vehicle's mini-map: a square overlay in a screen corner with a blip for every object carrying one of
/// <see cref="EnemyTag"/>, a centre marker showing the heading and a turning sweep. Seen from above with world x to
/// the right and the world's forward (−z) up, so a car facing forward sees what is ahead above the centre.
/// Sizes are given for a 960 × 640 screen and adapted on the first frame. The rear view disables it.
/// Opponents holding one of the scene's attack tokens get <see cref="AttackerMark"/> around their blip, so the
/// player can see who is coming.
/// </summary>
public sealed class RadarSystem : Component
{
    private const float DesignWidth = 960f;
    private const float DesignHeight = 640f;
    private const float DefaultSize = 400f;
    private static readonly Vector2 ClassicSpot = new(8.5f, 221.4f);
    private const float MarkPulseAmount = 0.18f;
    private const float MarkPulsePerSecond = 2.5f;

    // One sweep for every radar, so a respawned car's sweep carries on where the last one was.
    private static int rotationAngle;

    public float Size = DefaultSize;
    public float Distance = 100f;
    public float Scale = 1f;
    public float ScaleIndicator = 1f;
    public Texture?[] Navtexture = Array.Empty<Texture?>();
    public string?[] EnemyTag = Array.Empty<string?>();
    public Texture? NavBG;
    public Texture? NavCompass;
    public Texture? radarRotate;
    public Vector2 PositionOffset;
    public AlignmentOfRadar PositionAlignment = AlignmentOfRadar.None;
    public bool MapRotation;
    public SceneObject? Player;
    public bool Show = true;

    /// <summary>Drawn around the blip of each opponent that holds an attack token right now; none when unset.</summary>
    public Texture? AttackerMark;

    /// <summary>The colour-blind palette's opponent blip, attacker mark and centre arrow, drawn while its switch is on.</summary>
    public Texture? ColourBlindBlip;
    public Texture? ColourBlindAttackerMark;
    public Texture? ColourBlindCompass;

    private bool _colourBlind;

    private SceneObject? _hud;
    private Gameplay.GamePlayHud? _hudScript;
    public Color ColorMult = Color.White;

    private AttackCoordinator? _attacks;
    private readonly List<SceneObject> _tagged = new();
    private Vector2 inposition;
    private bool _warnedMissingPicture;

    /// <summary>Sweep angle in degrees, 0 to 359, shared by all radars.</summary>
    public static int SweepAngle => rotationAngle;

    /// <summary>Top-left corner of the radar square on screen, as placed this frame.</summary>
    public Vector2 ScreenPosition => inposition;

    /// <summary>Objects farther than this many world units from the centre get no blip.</summary>
    public float Range => Distance * Scale;

    protected override void OnFirstFrame()
    {
        AdaptToScreen();
        _hud = Scene.FindWithTag(Tags.Menu);
        _attacks = Scene.FindObjectOfType<AttackCoordinator>();
        _hudScript = _hud?.GetComponent<Gameplay.GamePlayHud>();
    }

    protected override void OnUpdate() => Place();

    protected override void OnOverlay()
    {
        // The radar belongs to the HUD: while the HUD is hidden (the garage cut-scene) it is not drawn either,
        // nor over the settings screen, which covers the HUD.
        if (_hudScript is { IsSettingsOpen: true }) return;
        if (Show && (_hud == null || _hud.IsDestroyed || _hud.ActiveInHierarchy)) Draw();
    }

    /// <summary>The radar point of a world position (height ignored); (0, 0) without a centre object.</summary>
    public Vector2 ConvertToNavPosition(Vector3 world)
    {
        SceneObject? centre = CentreObject();
        if (centre == null) return Vector2.Zero;
        Vector3 p = centre.Transform.Position;
        float half = Size * Scale * 0.5f;
        return new Vector2(
            inposition.X + (world.X - p.X + half) / Scale,
            inposition.Y + (half + (world.Z - p.Z)) / Scale);
    }

    // Keeps the world area the radar covers the same on every screen.
    private void AdaptToScreen()
    {
        if (!(Size > 0f) || !float.IsFinite(Size))
        {
            Scene.Log.Warning($"radar on '{Owner.Name}' has size {Size}; using {DefaultSize}");
            Size = DefaultSize;
        }
        int w = Scene.Platform.ScreenWidth, h = Scene.Platform.ScreenHeight;
        if (w <= 0 || h <= 0)
        {
            Scene.Log.Warning($"radar on '{Owner.Name}' sees a {w} x {h} screen; keeping its sizes as given");
            return;
        }
        Size *= w / DesignWidth;
        Scale *= DesignWidth / w;
        PositionOffset = new Vector2(PositionOffset.X * (w / DesignWidth), PositionOffset.Y * (h / DesignHeight));
    }

    private void Place()
    {
        if (Player == null) Player = Owner;
        if (!(Scale > 0f)) Scale = 1f;
        float w = Scene.Platform.ScreenWidth, h = Scene.Platform.ScreenHeight;
        float middle = (int)w / 2 - Size / 2f;
        switch (PositionAlignment)
        {
            case AlignmentOfRadar.None:
                PositionOffset = new Vector2(ClassicSpot.X * w / DesignWidth, ClassicSpot.Y * h / DesignHeight);
                inposition = PositionOffset;
                break;
            case AlignmentOfRadar.LeftTop: inposition = PositionOffset; break;
            case AlignmentOfRadar.RightTop: inposition = new Vector2(w - Size, 0f) + PositionOffset; break;
            case AlignmentOfRadar.LeftBot: inposition = new Vector2(0f, h - Size) + PositionOffset; break;
            case AlignmentOfRadar.RightBot: inposition = new Vector2(w - Size, h - Size) + PositionOffset; break;
            case AlignmentOfRadar.MiddleTop: inposition = new Vector2(middle, Size) + PositionOffset; break;
            case AlignmentOfRadar.MiddleBot: inposition = new Vector2(middle, h - Size) + PositionOffset; break;
        }
    }

    private void Draw()
    {
        OverlayRecorder overlay = Scene.Overlay;
        Color tintBefore = overlay.Tint;
        // Rotations about different pivots do not mix in the recorder, so start and leave it unrotated.
        overlay.ResetRotation();
        overlay.Tint = ColorMult;
        _colourBlind = ColourBlindBlip != null && AssistSwitches.IsOn(Scene, AssistSwitches.ColourBlindRadar);
        float yaw = Heading();
        Vector2 centre = inposition + new Vector2(Size / 2f);
        if (MapRotation) overlay.RotateAroundPivot(-yaw, centre);
        overlay.DrawTexture(Square(), NavBG);
        DrawBlips(centre);
        DrawAttackerMarks(centre);
        overlay.RotateAroundPivot(yaw, centre);
        DrawCompass(centre);
        DrawSweep(centre);
        overlay.ResetRotation();
        overlay.Tint = tintBefore;
    }

    private void DrawBlips(Vector2 centre)
    {
        for (int i = 0; i < EnemyTag.Length; i++)
        {
            string? tag = EnemyTag[i];
            if (string.IsNullOrEmpty(tag)) continue;
            Texture? picture = _colourBlind ? ColourBlindBlip : i < Navtexture.Length ? Navtexture[i] : null;
            if (picture == null)
            {
                WarnMissingPicture(tag);
                continue;
            }
            _tagged.Clear();
            Scene.FindAllWithTag(tag, _tagged);
            DrawNav(_tagged, picture, centre);
        }
        _tagged.Clear();
    }

    private void DrawNav(List<SceneObject> objects, Texture picture, Vector2 centre)
    {
        if (CentreObject() == null) return;
        Vector2 size = DrawnSize(picture);
        foreach (SceneObject obj in objects)
        {
            if (!TryBlipPoint(obj.Transform.Position, picture, centre, out Vector2 p)) continue;
            Scene.Overlay.DrawTexture(CentredOn(p, size), picture);
        }
    }

    // Only where a blip is drawn: the holder carries a shown tag and its blip passes the same range and rim tests.
    private void DrawAttackerMarks(Vector2 centre)
    {
        if (AttackerMark == null || _attacks == null || _attacks.IsDestroyed || CentreObject() == null) return;
        IReadOnlyList<AiDriver> holders = _attacks.Holders;
        if (holders.Count == 0) return;
        float pulse = 1f + MarkPulseAmount * (0.5f + 0.5f * MathF.Sin((float)Scene.Time.RealTime * MarkPulsePerSecond * 2f * MathF.PI));
        Texture mark = _colourBlind && ColourBlindAttackerMark != null ? ColourBlindAttackerMark : AttackerMark;
        Vector2 size = DrawnSize(mark) * pulse;
        for (int i = 0; i < holders.Count; i++)
        {
            AiDriver holder = holders[i];
            if (holder.IsDestroyed || !holder.IsActiveAndEnabled) continue;
            Texture? blip = BlipPictureFor(holder.Owner);
            if (blip == null || !TryBlipPoint(holder.Transform.Position, blip, centre, out Vector2 p)) continue;
            Scene.Overlay.DrawTexture(CentredOn(p, size), mark);
        }
    }

    private Texture? BlipPictureFor(SceneObject obj)
    {
        for (int i = 0; i < EnemyTag.Length && i < Navtexture.Length; i++)
        {
            string? tag = EnemyTag[i];
            if (!string.IsNullOrEmpty(tag) && obj.CompareTag(tag)) return _colourBlind ? ColourBlindBlip : Navtexture[i];
        }
        return null;
    }

    /// <summary>The radar point of a world position, when a blip of this picture there is in range and inside the round face.</summary>
    private bool TryBlipPoint(Vector3 at, Texture picture, Vector2 centre, out Vector2 point)
    {
        point = default;
        SceneObject? middle = CentreObject();
        if (middle == null || Vector3.Distance(at, middle.Transform.Position) > Range) return false;
        point = ConvertToNavPosition(at);
        // Blips stay inside the round face, judged by the picture's own width.
        return Vector2.Distance(point, centre) + picture.Width / 2 < Size / 2f;
    }

    private Vector2 DrawnSize(Texture picture)
    {
        float s = MathF.Max(Scale, 1f);
        return new Vector2(ScaleIndicator * picture.Width / s, ScaleIndicator * picture.Height / s);
    }

    private static Rect CentredOn(Vector2 p, Vector2 size) => new(p.X - size.X / 2f, p.Y - size.Y / 2f, size.X, size.Y);

    private void DrawCompass(Vector2 centre)
    {
        Texture? arrow = _colourBlind && ColourBlindCompass != null ? ColourBlindCompass : NavCompass;
        if (arrow == null) return;
        float width = Scene.Platform.ScreenWidth / DesignWidth * arrow.Width;
        float height = Scene.Platform.ScreenHeight / DesignHeight * arrow.Height;
        Scene.Overlay.DrawTexture(new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height), arrow);
    }

    private void DrawSweep(Vector2 centre)
    {
        if (radarRotate == null) return;
        OverlayRecorder overlay = Scene.Overlay;
        overlay.BeginGroup(new Rect(0f, 0f, Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight));
        // Kept below 360: the drawn turn is the same, and it never grows past what a float angle holds exactly.
        rotationAngle = (rotationAngle + 1) % 360;
        overlay.RotateAroundPivot(rotationAngle, centre);
        overlay.DrawTexture(Square(), radarRotate);
        overlay.EndGroup();
    }

    /// <summary>The vehicle's heading as a bearing: degrees clockwise from forward, seen from above.</summary>
    private float Heading() => -Transform.EulerAngles.Y;

    private SceneObject? CentreObject()
    {
        SceneObject? centre = Player ?? Owner;
        return centre.IsDestroyed ? null : centre;
    }

    private Rect Square() => new(inposition.X, inposition.Y, Size, Size);

    private void WarnMissingPicture(string tag)
    {
        if (_warnedMissingPicture) return;
        _warnedMissingPicture = true;
        Scene.Log.Warning($"radar on '{Owner.Name}' has no blip picture for tag '{tag}'; those objects are not shown");
    }
}
