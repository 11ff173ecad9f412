using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>A checkpoint: passing it makes its own transform the place a fallen car comes back to.</summary>
public sealed class GetCheckPoint : Component
{
    private readonly List<CheckPoint_Respawn> _respawns = new();

    protected override void OnTriggerEntered(Collider other)
    {
        if (!Failtrigger.BodyOf(other).CompareTag(Tags.Player)) return;
        _respawns.Clear();
        foreach (SceneObject obj in Scene.Objects)
            if (obj.ActiveInHierarchy) obj.GetComponents(_respawns);
        foreach (CheckPoint_Respawn respawn in _respawns) respawn.Respawn_Pos = Transform;
        _respawns.Clear();
    }
}
