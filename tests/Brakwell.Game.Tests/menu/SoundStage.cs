/*
 * Boots the game headlessly into its main menu with a chosen "Sound" preference and hands tests
 * the SoundManager found there by tag. A test takes a Mark, acts, then asks PlaysSince or
 * StopsSince for the later events; both go through EventsSince, which keeps only events from the
 * manager's direct children.
 */
using System.Reflection;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Hosting;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The game booted into the main menu, with the sound manager found the way callers find it.</summary>
internal sealed class SoundStage : IDisposable
{
    public SoundStage(int soundSetting = 0)
    {
        // The preference is handed to the host before Boot, so the menu already starts under that
        // setting.
        Game = new GameHost(prefs => prefs.SetInt("Sound", soundSetting));
        Game.Boot();
        Game.RunUntilScene("MainMenu");
        Game.Host.Step(1);
        Manager = FindByTag();
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public SoundManager Manager { get; }

    public SoundManager FindByTag()
    {
        var tagged = Game.Scene.FindWithTag("Sound");
        Assert.NotNull(tagged);
        var manager = tagged!.GetComponent<SoundManager>();
        Assert.NotNull(manager);
        return manager!;
    }

    public AudioSource Source(string field) => Field<AudioSource>(field);

    public AudioClip Clip(string field) => Field<AudioClip>(field);

    /// <summary>Where the recording stands now; pass it to the queries below to see only what came after.</summary>
    public int Mark() => Host.Sounds.Count;

    public List<AudioEvent> PlaysSince(int mark) => EventsSince(mark, AudioEventKind.Play);

    public List<AudioEvent> StopsSince(int mark) => EventsSince(mark, AudioEventKind.Stop);

    public void Dispose() => Game.Dispose();

    private List<AudioEvent> EventsSince(int mark, AudioEventKind kind)
    {
        // Host.Sounds records the whole host, so events are matched by the object names of the
        // manager's direct children, read afresh on each call.
        var names = new HashSet<string>();
        for (int i = 0; i < Manager.Transform.ChildCount; i++) names.Add(Manager.Transform.GetChild(i).Owner.Name);
        return Host.Sounds.Skip(mark).Where(e => e.Kind == kind && names.Contains(e.SourceName)).ToList();
    }

    private T Field<T>(string name) where T : class
    {
        // GetField without binding flags finds public fields only, so a private one fails here as
        // missing. A null value or one of another type fails at the second assertion.
        FieldInfo? field = typeof(SoundManager).GetField(name);
        Assert.True(field != null, $"SoundManager has no field {name}");
        var value = field!.GetValue(Manager) as T;
        Assert.True(value != null, $"SoundManager.{name} is not set");
        return value!;
    }
}
