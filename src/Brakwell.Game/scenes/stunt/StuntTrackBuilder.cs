using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Stunt;

/// <summary>
/// Lays a stunt track piece by piece from a moving cursor on the deck's centre line (heading −Z at the start),
/// recording the route, the checkpoints and the gaps as it goes. <see cref="Complete"/> adds the volumes that
/// cover the whole track: the respawn slab under it and the fall volume far below.
/// </summary>
public sealed class StuntTrackBuilder
{
    public const float GroundY = 0f;
    public const float RespawnDepth = 7f;
    public const float FallY = -15f;
    public const float RouteHeight = 0.6f;
    public const float TurnStep = 15f;

    private readonly Scene _scene;
    private readonly SceneObject _root;
    private readonly StuntLevelInfo _info;
    private readonly List<Transform> _waypoints = new();
    private readonly List<float> _speeds = new();
    private Vector3 _at;
    private float _yaw;
    private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);
    private float _lowestDeck = float.MaxValue;
    private bool _landingPending;
    private StuntGap? _bigJump;

    public StuntTrackBuilder(Scene scene, SceneObject root, StuntLevelInfo info, Vector3 start, float width)
    {
        _scene = scene;
        _root = root;
        _info = info;
        _at = start;
        Width = width;
        info.DeckWidth = width;
        StartPoint(start);
    }

    public float Width { get; }

    private Quaternion Heading(float yaw) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
    private Vector3 Direction(float yaw) => Vector3.Transform(-Vector3.UnitZ, Heading(yaw));

    /// <summary>A straight deck; the route point at its end carries <paramref name="kmh"/>.</summary>
    public StuntTrackBuilder Straight(float length, float kmh)
    {
        SceneObject deck = DeckPiece(_at, _yaw, length, 0f);
        MarkLanding(deck);
        _at += Direction(_yaw) * length;
        Waypoint(_at, kmh);
        return this;
    }

    /// <summary>A bend of <paramref name="degrees"/> (positive turns left) on a radius, laid as overlapping short decks.</summary>
    public StuntTrackBuilder Turn(float degrees, float radius, float kmh)
    {
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / TurnStep));
        float step = degrees / pieces;
        float chord = 2f * radius * MathF.Sin(MathF.Abs(step) * MathF.PI / 360f);
        // Lengthened so the outer edges of neighbouring pieces meet instead of leaving a wedge open.
        float overlap = Width * MathF.Tan(MathF.Abs(step) * MathF.PI / 360f);
        for (int i = 0; i < pieces; i++)
        {
            float mid = _yaw + step / 2f;
            SceneObject deck = DeckPiece(_at, mid, chord, overlap, degrees > 0f ? -1 : 1);
            MarkLanding(deck);
            _at += Direction(mid) * chord;
            _yaw += step;
            Waypoint(_at, kmh);
        }
        return this;
    }

    /// <summary>
    /// A kicker ramp on a short deck, then an open gap to the next piece, which lies <paramref name="drop"/> lower.
    /// The route point on the lip carries the take-off speed. A big jump gets the stunt volume and the stunt cameras.
    /// </summary>
    public StuntTrackBuilder Jump(float rampLength, float rampHeight, float gap, float kmh, float drop = 0f, bool big = false)
    {
        Vector3 dir = Direction(_yaw);
        DeckPiece(_at, _yaw, rampLength, 0f);
        SceneObject ramp = StuntPieces.Kicker(_scene, _root.Transform, Width - 2f * StuntPieces.KerbWidth, rampLength, rampHeight);
        ramp.Transform.SetPositionAndRotation(_at + dir * rampLength / 2f, Heading(_yaw));
        _at += dir * rampLength;
        Waypoint(_at + Vector3.UnitY * rampHeight, kmh);
        Vector3 lip = _at;
        if (big) StuntVolume(lip, dir, rampLength);
        _at += dir * gap;
        _at.Y -= drop;
        var jump = new StuntGap(lip, _at, kmh);
        _info.Gaps.Add(jump);
        if (big && (_bigJump == null || gap > Vector3.Distance(_bigJump.Value.From, _bigJump.Value.To))) _bigJump = jump;
        _landingPending = big;
        return this;
    }

    /// <summary>A checkpoint arch at the cursor: passing it moves the respawn point here, facing the route.</summary>
    public StuntTrackBuilder CheckPoint()
    {
        SceneObject gate = StuntPieces.CheckpointArch(_scene, _root.Transform, Width);
        gate.Name = "Checkpoint " + (_info.Checkpoints.Count + 1);
        gate.Transform.SetPositionAndRotation(_at + Vector3.UnitY * RouteHeight, Heading(_yaw));
        // The object's origin is where a fallen car is put back; the box sits on the deck.
        gate.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 2f - RouteHeight, 0f);
        gate.AddComponent<GetCheckPoint>();
        _info.Checkpoints.Add(gate.Transform);
        _info.GuideTargets.Add(gate.Transform);
        return this;
    }

    /// <summary>The last straight: the finish-shot marker, the finish arch with its fireworks, and a run-off behind it.</summary>
    public StuntTrackBuilder Finish(float length, float kmh)
    {
        Vector3 dir = Direction(_yaw);
        SceneObject deck = DeckPiece(_at, _yaw, length + 40f, 0f);
        deck.Transform.Position = _at + dir * (length + 40f) / 2f;
        MarkLanding(deck);
        Vector3 finishAt = _at + dir * length;

        SceneObject marker = _scene.CreateObject("Finish Shot Marker", _root.Transform);
        marker.Tag = Tags.Finish;
        marker.Transform.SetPositionAndRotation(finishAt - dir * 14f, Heading(_yaw));
        BoxCollider markerBox = marker.AddComponent<BoxCollider>();
        markerBox.Size = new Vector3(Width, 4f, 2f);
        markerBox.Center = new Vector3(0f, 2f, 0f);
        markerBox.IsTrigger = true;
        _info.FinishShotMarker = marker;

        SceneObject gate = StuntPieces.FinishArch(_scene, _root.Transform, Width);
        gate.Transform.SetPositionAndRotation(finishAt, Heading(_yaw));
        gate.AddComponent<LevelCompleteCheckPoint>().firWorks = StuntPieces.Fireworks(_scene, gate.Transform, Width);
        _info.Finish = gate;
        _info.GuideTargets.Add(gate.Transform);
        Waypoint(finishAt, kmh);
        FinishCamera(finishAt, dir);
        _at = finishAt;
        return this;
    }

    /// <summary>The volumes under the whole track, the stunt cameras, and the route on the root.</summary>
    public void Complete()
    {
        Vector3 margin = new(30f, 0f, 30f);
        Vector3 min = _min - margin, max = _max + margin;
        Vector3 centre = (min + max) / 2f;
        Vector3 size = max - min;

        SceneObject respawn = _scene.CreateObject("Respawn Volume", _root.Transform);
        respawn.Transform.Position = new Vector3(centre.X, _lowestDeck - RespawnDepth, centre.Z);
        BoxCollider respawnBox = respawn.AddComponent<BoxCollider>();
        respawnBox.Size = new Vector3(size.X, 4f, size.Z);
        respawnBox.IsTrigger = true;
        respawn.AddComponent<CheckPoint_Respawn>();
        _info.RespawnVolumes.Add(respawn);

        SceneObject fall = _scene.CreateObject("Fall Volume", _root.Transform);
        fall.Tag = Tags.Fall;
        fall.Transform.Position = new Vector3(centre.X, FallY, centre.Z);
        BoxCollider fallBox = fall.AddComponent<BoxCollider>();
        fallBox.Size = new Vector3(size.X + 200f, 10f, size.Z + 200f);
        fallBox.IsTrigger = true;
        fall.AddComponent<LevelCompleteCheckPoint>();

        StuntPieces.Ground(_scene, _root.Transform, MathF.Max(size.X, size.Z) + 600f).Transform.Position = new Vector3(centre.X, GroundY, centre.Z);
        StuntCameras();

        StuntRoute route = _root.AddComponent<StuntRoute>();
        route.Waypoints = _waypoints.ToArray();
        route.SpeedKmh = _speeds.ToArray();
    }

    private void StartPoint(Vector3 start)
    {
        SceneObject marker = _scene.CreateObject("Start", _root.Transform);
        marker.Tag = Tags.Start;
        marker.Transform.SetPositionAndRotation(start + Vector3.UnitY * RouteHeight, Heading(0f));
        _info.Start = marker.Transform;
        StuntPieces.StartArch(_scene, _root.Transform, Width).Transform.Position = start + Direction(0f) * 6f;
        // A short apron behind the start so a car rolling back does not drop at once.
        DeckPiece(start - Direction(0f) * 12f, 0f, 12f, 0f);
    }

    private SceneObject DeckPiece(Vector3 from, float yaw, float length, float overlap, int innerSide = 0)
    {
        Vector3 dir = Direction(yaw);
        SceneObject deck = StuntPieces.Deck(_scene, _root.Transform, Width, length + overlap, from.Y - GroundY, innerSide, overlap);
        deck.Transform.SetPositionAndRotation(from + dir * length / 2f, Heading(yaw));
        Grow(from);
        Grow(from + dir * length);
        _lowestDeck = MathF.Min(_lowestDeck, from.Y);
        return deck;
    }

    /// <summary>The first deck after a big jump ends the stunt shot when the car's body lands on it.</summary>
    private void MarkLanding(SceneObject deck)
    {
        if (!_landingPending) return;
        _landingPending = false;
        deck.Name = "Landing Deck";
        deck.Tag = Tags.Stunt;
        deck.AddComponent<LevelCompleteCheckPoint>();
    }

    private void StuntVolume(Vector3 lip, Vector3 dir, float rampLength)
    {
        SceneObject volume = _scene.CreateObject("Stunt Volume", _root.Transform);
        volume.Tag = Tags.Stunt;
        volume.Transform.SetPositionAndRotation(lip - dir * rampLength * 0.25f + Vector3.UnitY * 2f, Heading(_yaw));
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width, 4f, rampLength * 0.5f);
        box.IsTrigger = true;
        volume.AddComponent<LevelCompleteCheckPoint>();
    }

    private void StuntCameras()
    {
        if (_bigJump is not { } jump) return;
        Vector3 middle = (jump.From + jump.To) / 2f;
        Vector3 dir = Vector3.Normalize(new Vector3(jump.To.X - jump.From.X, 0f, jump.To.Z - jump.From.Z));
        Vector3 side = Vector3.Cross(dir, Vector3.UnitY);
        _info.StuntCamera1 = LookingCamera("Stunt Camera 1", middle + side * 22f + Vector3.UnitY * 6f - dir * 4f, middle + Vector3.UnitY * 2f);
        _info.StuntCamera2 = LookingCamera("Stunt Camera 2", jump.To + dir * 18f - side * 8f + Vector3.UnitY * 5f, middle + Vector3.UnitY * 3f);
    }

    private void FinishCamera(Vector3 finishAt, Vector3 dir)
    {
        Vector3 side = Vector3.Cross(dir, Vector3.UnitY);
        SceneObject cam = LookingCamera("Finish Camera", finishAt + side * 14f + dir * 6f + Vector3.UnitY * 4f, finishAt - dir * 10f + Vector3.UnitY);
        cam.AddComponent<ShotAnimator>();
        CameraController controller = cam.AddComponent<CameraController>();
        controller.anim = cam.GetComponent<ShotAnimator>();
        controller.CamAnim = cam;
        cam.AddComponent<FinishShotCamera>();
        _info.FinishCamera = cam;
    }

    private SceneObject LookingCamera(string name, Vector3 position, Vector3 lookAt)
    {
        SceneObject obj = _scene.CreateObject(name, _root.Transform, active: false);
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        Camera camera = obj.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 55f;
        camera.Far = 600f;
        return obj;
    }

    private void Waypoint(Vector3 at, float kmh)
    {
        SceneObject point = _scene.CreateObject("Waypoint " + (_waypoints.Count + 1), _root.Transform);
        point.Transform.SetPositionAndRotation(at + Vector3.UnitY * RouteHeight, Heading(_yaw));
        _waypoints.Add(point.Transform);
        _speeds.Add(kmh);
    }

    private void Grow(Vector3 p)
    {
        _min = Vector3.Min(_min, p);
        _max = Vector3.Max(_max, p);
    }
}
