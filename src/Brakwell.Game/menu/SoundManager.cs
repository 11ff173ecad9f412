using System.Collections;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Game.Core;

namespace Brakwell.Game.Menu;

/// <summary>
/// Plays the game's short sounds by index. Callers find the object tagged "Sound" and call <see cref="PlaySound"/>;
/// the index picks the source, clip, delay, looping and volume, or stops a source. Sources and clips are set
/// by the scene. The object stays alive across scene loads, so every scene reaches the same manager.
/// </summary>
public sealed class SoundManager : Component
{
    public const string SoundStatusKey = "SoundStatus";
    public const string MusicStatusKey = "MusicStatus";

    public const int StopGeneralIndex = 11;
    public const int StopAnimalIndex = 37;
    public const int StopDeathIndex = 38;

    private const string PlaySequenceName = nameof(PlaySoundWithDelay);

    // Sources -----------------------------------------------------------------------------
    public AudioSource? SoundAudioSource;
    public AudioSource? SoundAudioSourceAnimal;
    public AudioSource? SoundAudioHit1;
    public AudioSource? SoundAudioHit2;
    public AudioSource? SoundAudioGotHit;
    public AudioSource? SoundAudioDeath;
    public AudioSource? SoundJump;
    public AudioSource? MusicAudioSource;

    // Clips -------------------------------------------------------------------------------
    public AudioClip? buttonClickSound;
    public AudioClip? levelSuccessSound;
    public AudioClip? levelFailSound;
    public AudioClip? levelFail2Sound;
    public AudioClip? LevelUp;
    public AudioClip? Rain;
    public AudioClip? Drinking;
    public AudioClip? Eating;
    public AudioClip? DerCutScene;
    public AudioClip? DogAttack1Sound;
    public AudioClip? DogAttack2Sound;
    public AudioClip? DogGotHitSound;
    public AudioClip? DogRunningSound;
    public AudioClip? DogWalkSound;
    public AudioClip? DogJumpSound;
    public AudioClip? DogdeathSound;
    public AudioClip? DogMeetfriendSound;
    public AudioClip? DogPuppiesSound;

    public AudioClip? HenDyingSound;
    public AudioClip? RabbitDyingSound;
    public AudioClip? SheepDyingSound;
    public AudioClip? StagDyingSound;
    public AudioClip? ZebraDyingSound;
    public AudioClip? CowDyingSound;
    public AudioClip? CrocoDileDyingSound;
    public AudioClip? BearDyingSound;
    public AudioClip? FoxDyingSound;
    public AudioClip? WolfDyingSound;
    public AudioClip? LionDyingSound;
    public AudioClip? ElephantDyingSound;
    public AudioClip? PnatherDyingSound;
    public AudioClip? RhinoDyingSound;

    public AudioClip? CowAttackSound;
    public AudioClip? CrocoDileAttackSound;
    public AudioClip? BearAttackSound;
    public AudioClip? FoxAttackSound;
    public AudioClip? WolfAttackSound;
    public AudioClip? LionAttackSound;
    public AudioClip? ElephantAttackSound;
    public AudioClip? PnatherAttackSound;
    public AudioClip? RhinoAttackSound;

    public AudioClip? menuMusic;
    public AudioClip? gamePlayMusic;

    protected override void OnFirstFrame()
    {
        if (AnotherManagerIsKept())
        {
            // A scene brought its own "Sound" object while the kept one lives on: callers already reach the
            // kept one by the tag, so this one goes rather than sit there with a second set of sources.
            Scene.Log.Info($"SoundManager on '{Owner.Name}' removed: the manager kept from an earlier scene serves this one");
            Scene.Destroy(Owner);
            return;
        }
        Scene.KeepAcrossLoads(Owner);
        Constant.Prefs.Save();
    }

    /// <summary>Plays or stops by sound index; a sound starts on a later frame, after its delay. Returns at once.</summary>
    public void PlaySound(int pSoundID)
    {
        if (TryStop(pSoundID)) return;
        if (Constant.GetSoundStatus()) return;
        SoundCue? found = CueFor(pSoundID);
        if (found is not SoundCue cue) return;
        if (cue.Source == null || cue.Clip == null)
        {
            Scene.Log.Warning($"sound {pSoundID} has no {(cue.Source == null ? "audio source" : "clip")} set on '{Owner.Name}'; nothing played");
            return;
        }
        StartSequence(PlaySoundWithDelay(cue.Source, cue.Clip, cue.Delay, cue.Loop, cue.Volume), PlaySequenceName);
    }

    /// <summary>
    /// The timed sequence that plays one clip: waits <paramref name="pDelay"/> game seconds (at least until the
    /// next frame), then sets clip, looping and volume on the source and plays it, replacing what it played.
    /// The last argument is the volume.
    /// </summary>
    public IEnumerator PlaySoundWithDelay(AudioSource Sound, AudioClip pSound, float pDelay, bool pLooped, float pPitch)
    {
        yield return new WaitGameSeconds(pDelay);
        if (Sound == null || Sound.IsDestroyed || pSound == null)
        {
            Scene.Log.Warning($"delayed sound on '{Owner.Name}' dropped: its audio source or clip is gone");
            yield break;
        }
        Sound.Clip = pSound;
        Sound.Loop = pLooped;
        Sound.Volume = pPitch;
        Sound.Play();
    }

    // Music and switches, for UI controls ---------------------------------------------------------

    /// <summary>0 plays the menu tune, 1 the gameplay tune, on the music source, unmuted at full volume.</summary>
    public void PlayMusic(int pMusicID)
    {
        if (pMusicID != 0 && pMusicID != 1) return;
        if (MusicAudioSource == null)
        {
            Scene.Log.Warning($"no music source set on '{Owner.Name}'; music {pMusicID} not played");
            return;
        }
        MusicAudioSource.Mute = false;
        MusicAudioSource.Volume = 1f;
        MusicAudioSource.Clip = pMusicID == 1 ? gamePlayMusic : menuMusic;
        MusicAudioSource.Play();
    }

    public void StartMusic()
    {
        MusicAudioSource?.Play();
        Constant.Prefs.SetInt(MusicStatusKey, 0);
        Constant.Prefs.Save();
    }

    public void StopMusic()
    {
        MusicAudioSource?.Stop();
        Constant.Prefs.SetInt(MusicStatusKey, 1);
        Constant.Prefs.Save();
    }

    /// <summary>Switches sound on: the switch <see cref="PlaySound"/> reads, and "SoundStatus".</summary>
    public void StartSound()
    {
        Constant.Prefs.SetInt(SoundStatusKey, 0);
        Constant.SetSoundStatus(false);
        Constant.Prefs.Save();
    }

    /// <summary>Switches sound off and silences the sound sources (the music source is left alone).</summary>
    public void StopSound()
    {
        Constant.Prefs.SetInt(SoundStatusKey, 1);
        Constant.SetSoundStatus(true);
        Constant.Prefs.Save();
        StopSources();
    }

    public void changeVolume() => Constant.Prefs.Save();

    // Index table -------------------------------------------------------------------------------

    private bool TryStop(int id)
    {
        AudioSource? target;
        switch (id)
        {
            case StopGeneralIndex: target = SoundAudioSource; break;
            case StopAnimalIndex: target = SoundAudioSourceAnimal; break;
            case StopDeathIndex: target = SoundAudioDeath; break;
            default: return false;
        }
        if (target == null) Scene.Log.Warning($"sound {id} stops a source that is not set on '{Owner.Name}'");
        else target.Stop();
        return true;
    }

    private SoundCue? CueFor(int id) => id switch
    {
        0 => new SoundCue(SoundAudioSource, buttonClickSound, 0f, false, 0.5f),
        1 => General(levelSuccessSound, loop: true),
        2 => General(levelFailSound),
        3 => new SoundCue(SoundAudioHit1, DogAttack1Sound, 0f, false, 0.6f),
        4 => new SoundCue(SoundAudioHit2, DogAttack2Sound, 0f, false, 0.6f),
        5 => new SoundCue(SoundAudioGotHit, DogGotHitSound, 0f, false, 0.6f),
        6 => new SoundCue(SoundAudioSource, DogRunningSound, 0f, true, 0.6f),
        7 => new SoundCue(SoundAudioSource, DogWalkSound, 0f, true, 0.6f),
        8 => new SoundCue(SoundJump, DogJumpSound, 0f, false, 1f),
        9 => new SoundCue(SoundAudioDeath, DogdeathSound, 0f, false, 1f),
        10 => General(LevelUp),
        12 => General(LevelUp, loop: true),
        13 => General(DogMeetfriendSound),
        14 => Animal(HenDyingSound),
        15 => Animal(RabbitDyingSound),
        16 => Animal(SheepDyingSound),
        17 => Animal(StagDyingSound),
        18 => Animal(ZebraDyingSound),
        19 => Animal(CowDyingSound),
        20 => Animal(CrocoDileDyingSound),
        21 => Animal(BearDyingSound),
        22 => Animal(FoxDyingSound),
        23 => Animal(WolfDyingSound),
        24 => Animal(LionDyingSound),
        25 => Animal(ElephantDyingSound),
        26 => Animal(PnatherDyingSound),
        27 => Animal(RhinoDyingSound),
        28 => Animal(CowAttackSound),
        29 => Animal(CrocoDileAttackSound),
        30 => Animal(BearAttackSound),
        31 => Animal(FoxAttackSound),
        32 => Animal(WolfAttackSound),
        33 => Animal(LionAttackSound),
        34 => Animal(ElephantAttackSound),
        35 => Animal(PnatherAttackSound),
        36 => Animal(RhinoAttackSound),
        39 => General(levelFail2Sound),
        40 => General(Rain),
        41 => General(Drinking, delay: 2f),
        42 => General(Eating, delay: 1.5f),
        43 => General(DerCutScene, delay: 1f),
        _ => null,
    };

    private SoundCue General(AudioClip? clip, bool loop = false, float delay = 0f) => new(SoundAudioSource, clip, delay, loop, 1f);

    private SoundCue Animal(AudioClip? clip) => new(SoundAudioSourceAnimal, clip, 0f, false, 1f);

    private void StopSources()
    {
        SoundAudioSource?.Stop();
        SoundAudioSourceAnimal?.Stop();
        SoundAudioHit1?.Stop();
        SoundAudioHit2?.Stop();
        SoundAudioGotHit?.Stop();
        SoundAudioDeath?.Stop();
        SoundJump?.Stop();
    }

    private bool AnotherManagerIsKept()
    {
        foreach (SoundManager other in Scene.FindObjectsOfType<SoundManager>(includeInactive: true))
            if (other != this && !other.IsDestroyed && RootObject(other.Owner).KeepAcrossLoads) return true;
        return false;
    }

    private static SceneObject RootObject(SceneObject obj)
    {
        Transform t = obj.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.Owner;
    }
}
