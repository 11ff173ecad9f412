using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Menu;

/// <summary>How the menu's components reach the sound manager kept on the object tagged "Sound".</summary>
public static class MenuSound
{
    public const int Click = 0;

    public static SoundManager? Find(Scene scene)
    {
        SceneObject? tagged = scene.FindWithTag(SoundManager.ObjectTag);
        SoundManager? manager = tagged?.GetComponent<SoundManager>();
        if (manager == null) scene.Log.Warning("no sound manager tagged \"Sound\" in this scene; menu clicks are silent");
        return manager;
    }
}
