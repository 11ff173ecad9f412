/*
 * Assembles the scene object that holds the game's sounds. Build creates the tagged root with its
 * manager, hangs the audio sources below it, then passes the manager to AssignSounds and
 * AssignCrashes, which copy clip references from SoundClips into its fields. The manager is the
 * only state these steps share, and it is returned once they have all run. No clip is put on a
 * source here; sources and clips stay in separate fields of the manager.
 */
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes;

/// <summary>
/// Builds the "Sound" object: the <see cref="SoundManager"/> on a root object, one child per audio source
/// (named after its field) and every clip of the index filled in from <see cref="SoundClips"/>.
/// </summary>
public static class SoundManagerBuilder
{
    public const string ObjectName = "SoundManager";

    public static SoundManager Build(Scene scene)
    {
        // The root comes first so a search by the tag meets the manager before anything else.
        SceneObject root = scene.CreateObject(ObjectName);
        root.Tag = Tags.Sound;
        var manager = root.AddComponent<SoundManager>();
        // Taking the child's name from nameof keeps it equal to the field's, so renaming a field
        // also renames its scene object.
        manager.SoundAudioSource = AddSource(scene, root, nameof(SoundManager.SoundAudioSource));
        manager.SoundAudioSourceAnimal = AddSource(scene, root, nameof(SoundManager.SoundAudioSourceAnimal));
        manager.SoundAudioHit1 = AddSource(scene, root, nameof(SoundManager.SoundAudioHit1));
        manager.SoundAudioHit2 = AddSource(scene, root, nameof(SoundManager.SoundAudioHit2));
        manager.SoundAudioGotHit = AddSource(scene, root, nameof(SoundManager.SoundAudioGotHit));
        manager.SoundAudioDeath = AddSource(scene, root, nameof(SoundManager.SoundAudioDeath));
        manager.SoundJump = AddSource(scene, root, nameof(SoundManager.SoundJump));
        manager.MusicAudioSource = AddSource(scene, root, nameof(SoundManager.MusicAudioSource));
        // Only the music source is set to loop and moved to the music group; the effect sources
        // keep the component's defaults.
        manager.MusicAudioSource.Loop = true;
        manager.MusicAudioSource.Group = AudioGroup.Music;
        AssignSounds(manager);
        AssignCrashes(manager);
        manager.menuMusic = SoundClips.MenuMusic;
        manager.gamePlayMusic = SoundClips.GameplayMusic;
        return manager;
    }

    private static AudioSource AddSource(Scene scene, SceneObject root, string name) =>
        scene.CreateObject(name, root.Transform).AddComponent<AudioSource>();

    private static void AssignSounds(SoundManager m)
    {
        m.buttonClickSound = SoundClips.UiClick;
        m.levelSuccessSound = SoundClips.LevelComplete;
        m.levelFailSound = SoundClips.LevelFail;
        m.levelFail2Sound = SoundClips.LevelFailSputter;
        m.LevelUp = SoundClips.LevelUp;
        m.Rain = SoundClips.Rain;
        m.Drinking = SoundClips.FuelGlug;
        m.Eating = SoundClips.ChompCrunch;
        m.DerCutScene = SoundClips.GarageInterlude;
        // The Dog fields take car sounds: walking is the engine's hum, running its rev and a jump
        // the ramp clip. Go by the clip, not the field name, when changing one.
        m.DogAttack1Sound = SoundClips.ImpactLight;
        m.DogAttack2Sound = SoundClips.ImpactHeavy;
        m.DogGotHitSound = SoundClips.HitTaken;
        m.DogRunningSound = SoundClips.EngineRev;
        m.DogWalkSound = SoundClips.EngineHum;
        m.DogJumpSound = SoundClips.RampJump;
        m.DogdeathSound = SoundClips.CarDestroyed;
        m.DogMeetfriendSound = SoundClips.FriendlyHorn;
        m.DogPuppiesSound = SoundClips.SmallHorns;
    }

    // The creature slots of the index hold the cars' crashes, lightest first, in the index's order.
    private static void AssignCrashes(SoundManager m)
    {
        // Slots are matched by position alone, so the list needs at least 14 entries or the
        // indexing throws. A clip inserted midway would shift every later creature's sound with no
        // compile error.
        IReadOnlyList<AudioClip> wrecks = SoundClips.Wrecks;
        m.HenDyingSound = wrecks[0];
        m.RabbitDyingSound = wrecks[1];
        m.SheepDyingSound = wrecks[2];
        m.StagDyingSound = wrecks[3];
        m.ZebraDyingSound = wrecks[4];
        m.CowDyingSound = wrecks[5];
        m.CrocoDileDyingSound = wrecks[6];
        m.BearDyingSound = wrecks[7];
        m.FoxDyingSound = wrecks[8];
        m.WolfDyingSound = wrecks[9];
        m.LionDyingSound = wrecks[10];
        m.ElephantDyingSound = wrecks[11];
        m.PnatherDyingSound = wrecks[12];
        m.RhinoDyingSound = wrecks[13];

        // Needs at least nine entries. The first five creatures above get no clip from this list,
        // so each index is five lower than in wrecks: the cow is wrecks[5] but rams[0], the rhino
        // wrecks[13] but rams[8].
        IReadOnlyList<AudioClip> rams = SoundClips.Rams;
        m.CowAttackSound = rams[0];
        m.CrocoDileAttackSound = rams[1];
        m.BearAttackSound = rams[2];
        m.FoxAttackSound = rams[3];
        m.WolfAttackSound = rams[4];
        m.LionAttackSound = rams[5];
        m.ElephantAttackSound = rams[6];
        m.PnatherAttackSound = rams[7];
        m.RhinoAttackSound = rams[8];
    }
}
