/*
 * Builds the display page as five choice boxes over GameSettings. Data runs both ways: a player's
 * step plays the click and writes the setting, while the function added to the screen's Refreshers
 * reads the settings back into the boxes. That second path uses Show and SetOptions, which don't
 * call Chosen, so refreshing neither clicks nor writes. The boxes know only indexes, so the order
 * of each list carries its meaning.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Display: window mode, window size presets, the quality preset (0–5 or Auto), the frame-rate cap and vsync.</summary>
public static class DisplaySection
{
    /// <summary>
    /// The size box lists these in this order and ChooseSize turns an index back into an entry.
    /// </summary>
    public static readonly (int Width, int Height)[] WindowSizes = { (960, 540), (1280, 720), (1600, 900), (1920, 1080) };

    /// <summary>
    /// The index is cast straight to WindowMode, so the order must follow that enum's values.
    /// </summary>
    private static readonly string[] Modes = { "WINDOWED", "FULLSCREEN", "BORDERLESS" };
    /// <summary>
    /// Needs the same order and length as GameSettings.FrameRateCaps, which is read with the same
    /// index.
    /// </summary>
    private static readonly string[] Caps = { "30", "60", "120", "144", "UNLIMITED" };
    private static readonly string[] OffOn = { "OFF", "ON" };

    public static void Build(Scene scene, SettingsScreen screen, SceneObject area)
    {
        GameSettings settings = GameSettings.Of(scene);
        ChoiceBox mode = SettingsKit.Choice(scene, area, "WindowMode", 0, "WINDOW MODE",
            "Windowed, fullscreen, or borderless: a window without a frame over the whole screen.", Modes, i =>
            {
                screen.Click();
                settings.DisplayMode = (WindowMode)i;
            });
        // Declared before it is assigned because its own handler refers to it; the handler runs
        // only on a later step, when the box exists.
        ChoiceBox? size = null;
        size = SettingsKit.Choice(scene, area, "WindowSize", 1, "WINDOW SIZE",
            "The window's size when it is not fullscreen; never larger than the screen.", SizeNames(null), i =>
            {
                screen.Click();
                ChooseSize(settings, size!, i);
            });
        ChoiceBox? quality = null;
        quality = SettingsKit.Choice(scene, area, "QualityPreset", 2, "QUALITY",
            "Detail, draw distance and anti-aliasing. Auto measures this machine and picks for 60 FPS.", QualityNames(scene), i =>
            {
                screen.Click();
                // The first choice is Auto, so the levels are shifted by one: choice 0 gives
                // preset −1 and choice 3 gives level 2. The refresher adds the 1 back.
                ChooseQuality(scene, settings, i - 1);
                // Auto names the level it came to.
                quality!.SetOptions(QualityNames(scene), i);
            });
        ChoiceBox cap = SettingsKit.Choice(scene, area, "FrameRateCap", 3, "FRAME RATE CAP",
            "The most frames a second the game draws; lower saves power and heat.", Caps, i =>
            {
                screen.Click();
                settings.FrameRateCap = GameSettings.FrameRateCaps[i];
            });
        ChoiceBox vsync = SettingsKit.Choice(scene, area, "Vsync", 4, "VSYNC",
            "Waits for the screen's refresh: no tearing, a little more delay.", OffOn, i =>
            {
                screen.Click();
                settings.Vsync = i == 1;
            });
        screen.Refreshers.Add(() =>
        {
            mode.Show((int)settings.DisplayMode);
            ShowSize(scene, settings, size);
            quality.SetOptions(QualityNames(scene), settings.QualityPreset + 1);
            cap.Show(IndexOf(GameSettings.FrameRateCaps, settings.FrameRateCap));
            vsync.Show(settings.Vsync ? 1 : 0);
        });
    }

    /// <summary>The presets, and first the size the window has when it is none of them.</summary>
    private static string[] SizeNames((int Width, int Height)? custom)
    {
        var names = new List<string>();
        if (custom.HasValue) names.Add(SizeName(custom.Value));
        foreach ((int Width, int Height) preset in WindowSizes) names.Add(SizeName(preset));
        return names.ToArray();
    }

    /// <summary>
    /// Shows the platform's current size. At 1280 × 720 the box has four names and index 1; at 1366
    /// × 768 it has five, with that size first at index 0.
    /// </summary>
    private static void ShowSize(Scene scene, GameSettings settings, ChoiceBox box)
    {
        (int Width, int Height) current = (scene.Platform.ScreenWidth, scene.Platform.ScreenHeight);
        int preset = Array.IndexOf(WindowSizes, current);
        box.SetOptions(SizeNames(preset < 0 ? current : null), Math.Max(preset, 0));
    }

    private static void ChooseSize(GameSettings settings, ChoiceBox box, int index)
    {
        // The box lists the window's own size first while it is none of the presets; the presets follow it.
        int preset = index - (box.Options.Count - WindowSizes.Length);
        // With a size of its own in front the box has five names, so index 0 gives −1 and changes
        // nothing, while index 2 gives preset 1, 1280 × 720.
        if (preset < 0 || preset >= WindowSizes.Length) return;
        settings.SetWindowSize(WindowSizes[preset].Width, WindowSizes[preset].Height);
    }

    /// <summary>
    /// The preset is stored before the benchmark starts, and a fixed level starts none.
    /// </summary>
    private static void ChooseQuality(Scene scene, GameSettings settings, int preset)
    {
        settings.QualityPreset = preset;
        if (preset == GameSettings.AutoQuality) QualityBenchmark.RunAgain(scene);
    }

    private static string[] QualityNames(Scene scene)
    {
        var names = new string[QualitySettings.HighestLevel + 2];
        // Auto carries the name of the quality level in use now, so the names have to be built
        // again whenever that may have changed.
        names[0] = "AUTO (" + scene.Platform.Quality.Name.ToUpperInvariant() + ")";
        for (int level = QualitySettings.LowestLevel; level <= QualitySettings.HighestLevel; level++)
            names[level + 1] = level + " " + QualitySettings.NameOf(level).ToUpperInvariant();
        return names;
    }

    private static string SizeName((int Width, int Height) size) => $"{size.Width} × {size.Height}";

    /// <summary>
    /// A value that isn't in the list gives 0, so the box then shows its first choice.
    /// </summary>
    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (int i = 0; i < values.Count; i++)
            if (values[i] == value) return i;
        return 0;
    }
}
