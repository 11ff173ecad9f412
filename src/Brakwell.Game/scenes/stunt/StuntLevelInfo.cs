using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Stunt;

/// <summary>What a stunt level's root holds, for the scene's wiring and the level checks.</summary>
public sealed class StuntLevelInfo : Component
{
    public int Number;
    public float DeckWidth;
    public Transform? Start;
    public SceneObject? Finish;
    public SceneObject? FinishShotMarker;
    public SceneObject? FinishCamera;
    public SceneObject? StuntCamera1;
    public SceneObject? StuntCamera2;
    public readonly List<Transform> Checkpoints = new();
    public readonly List<SceneObject> RespawnVolumes = new();
    public readonly List<StuntGap> Gaps = new();

    /// <summary>What the guide arrow points at, in driving order: every checkpoint, then the finish.</summary>
    public readonly List<Transform> GuideTargets = new();
}
