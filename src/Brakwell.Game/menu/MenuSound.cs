using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Menu;

/// <summary>How the menu's components reach the sound manager kept on the object tagged "Sound".</summary>
public static class MenuSound
{
    public const int Click = 0;

    public static SoundManager? Find(Scene scene)
    {
        SceneObject? tagged = scene.FindWithTag(Tags.Sound);
        SoundManager? manager = tagged?.GetComponent<SoundManager>();
        if (manager == null) scene.Log.Warning("no sound manager tagged \"Sound\" in this scene; menu clicks are silent");
        return manager;
    }
}
