using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// A level-end volume; its own tag gives its role: "Stunt" starts the stunt shot, "Fall" fails the level, any
/// other tag is the finish. Touching one solidly (a landing deck carrying it) ends the stunt shot.
/// </summary>
public sealed class LevelCompleteCheckPoint : Component
{
    public SceneObject? firWorks;

    protected override void OnTriggerEntered(Collider other)
    {
        GamePlayHud? hud = GamePlayHud.instance;
        SceneObject body = Failtrigger.BodyOf(other);
        bool player = body.CompareTag(Tags.Player);
        bool playerOrCheck = player || body.CompareTag(Tags.PlayerCheck);
        if (Owner.CompareTag(Tags.Stunt) && player)
        {
            hud?.StuntAction();
        }
        else if (Owner.CompareTag(Tags.Fall) && playerOrCheck)
        {
            hud?.ShowFailedDialog();
        }
        else if (playerOrCheck)
        {
            firWorks?.SetActive(true);
            hud?.GameplayUI?.SetActive(false);
            hud?.ShowLevelCompleteDialog();
        }
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.Other.CompareTag(Tags.Player)) GamePlayHud.instance?.StuntActionStop();
    }
}
