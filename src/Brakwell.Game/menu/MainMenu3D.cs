using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Menu;

/// <summary>On an object of the menu backdrop: notes that it has collided. Nothing reads the note.</summary>
public sealed class MainMenu3D : Component
{
    private bool isCollison;

    public bool HasCollided => isCollison;

    protected override void OnCollisionEntered(Collision collision) => isCollison = true;
}
