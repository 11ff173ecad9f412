/*
 * Boots the whole game headlessly as far as the main menu and gives tests short ways to click,
 * look up and inspect its objects. The constructor seeds the preferences, boots, waits for the
 * MainMenu scene and finds the MainMenuScript, so a test can act on its first line. The lookups
 * fail the test with the object's name when nothing matches.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The game booted into the real main menu with seeded progress; its start sequence has run.</summary>
internal sealed class MenuStage : IDisposable
{
    public MenuStage(int level = 1, int deadly = 1, int stunt = 1, int? coins = null, Action<PreferenceStore>? seed = null, Action? beforeBoot = null,
        string? dataFolder = null)
    {
        Game = new GameHost(prefs =>
        {
            prefs.SetInt("Level", level);
            prefs.SetInt("deadlyUnlockedLevels", deadly);
            prefs.SetInt("LevelStunt", stunt);
            // Without a coins argument the key stays unset, which is not the same as storing 0.
            // The seed callback comes last and can overwrite the values above.
            if (coins.HasValue) prefs.SetInt("Coins", coins.Value);
            seed?.Invoke(prefs);
        }, dataFolder);
        beforeBoot?.Invoke();
        Game.Boot();
        Game.RunUntilScene("MainMenu");
        Host.Step(2);
        Menu = Game.Scene.FindObjectOfType<MainMenuScript>()!;
        Assert.NotNull(Menu);
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Scene Scene => Game.Scene;
    public MainMenuScript Menu { get; }
    public IReadOnlyList<string> AdRequests => AdsManagerWrapper.Instance!.Requests;

    public void Click(string name) => Assert.True(Host.Click(name), $"could not click '{name}'");

    /// <summary>Clicks through to a panel and lets the delayed highlight run.</summary>
    public void Open(params string[] buttons)
    {
        foreach (string name in buttons) Click(name);
        Host.AdvanceSeconds(0.5);
    }

    public SceneObject Object(string name)
    {
        // Destroyed objects are skipped, but hidden ones are found, which is why Shown can return
        // false for a closed panel instead of failing.
        SceneObject? found = Scene.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);
        Assert.True(found != null, $"no object '{name}'");
        return found!;
    }

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public bool Interactable(string name) => Object(name).GetComponent<Button>()!.Interactable;

    public void Dispose() => Game.Dispose();
}
