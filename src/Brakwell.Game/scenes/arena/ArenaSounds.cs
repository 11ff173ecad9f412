using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>The arena's music and its four crowd loops; the HUD starts them on its first frame unless music is off.</summary>
public static class ArenaSounds
{
    public const float MusicVolume = 0.55f;

    // Each stand's loop a little apart in pitch and level, so four copies of one crowd do not phase into one.
    private static readonly (float Volume, float Pitch)[] Stands = { (0.32f, 1f), (0.26f, 0.94f), (0.24f, 1.06f), (0.2f, 0.9f) };

    public static void Build(Scene scene, GamePlayHud hud)
    {
        hud.GameplayMusic = Loop(scene, "GameplayMusic", SoundClips.GameplayMusic, MusicVolume, 1f);
        hud.GameplayMusic.GetComponent<AudioSource>()!.Group = AudioGroup.Music;
        hud.Crod1Sound = Loop(scene, "Crod1Sound", SoundClips.CrowdLoop, Stands[0].Volume, Stands[0].Pitch);
        hud.Crod2Sound = Loop(scene, "Crod2Sound", SoundClips.CrowdLoop, Stands[1].Volume, Stands[1].Pitch);
        hud.Crod3Sound = Loop(scene, "Crod3Sound", SoundClips.CrowdLoop, Stands[2].Volume, Stands[2].Pitch);
        hud.Crod4Sound = Loop(scene, "Crod4Sound", SoundClips.CrowdLoop, Stands[3].Volume, Stands[3].Pitch);
    }

    private static SceneObject Loop(Scene scene, string name, AudioClip clip, float volume, float pitch)
    {
        SceneObject obj = scene.CreateObject(name);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.Pitch = pitch;
        return obj;
    }
}
