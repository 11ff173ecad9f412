/*
 * Fills the display page of the settings with five choice boxes. A step in a box plays the click
 * and writes straight to GameSettings, or goes through WindowSizeRow for the window size. The way
 * back is one refresher, added to the screen's list, which sets the boxes from the stored values
 * without calling their handlers.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Display: window mode, window size presets, the quality preset (0–5 or Auto), the frame-rate cap and vsync.</summary>
public static class DisplaySection
{
    /// <summary>
    /// The index is cast straight to WindowMode, so the order must match that enum's values.
    /// </summary>
    private static readonly string[] Modes = { "WINDOWED", "FULLSCREEN", "BORDERLESS" };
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
        // Declared before its box because the handler needs it, yet it is a component on that
        // box's object. The box has no options until the row exists, and a step without options
        // does nothing.
        WindowSizeRow? sizeRow = null;
        ChoiceBox size = SettingsKit.Choice(scene, area, "WindowSize", 1, "WINDOW SIZE",
            "The window's size when it is not fullscreen; never larger than the screen.", Array.Empty<string>(), i =>
            {
                screen.Click();
                sizeRow!.Choose(i);
            });
        sizeRow = size.Owner.AddComponent<WindowSizeRow>();
        sizeRow.Box = size;
        ChoiceBox? quality = null;
        quality = SettingsKit.Choice(scene, area, "QualityPreset", 2, "QUALITY",
            "Detail, draw distance and anti-aliasing. Auto measures this machine and picks for 60 FPS.", QualityNames(scene), i =>
            {
                screen.Click();
                // Entry 0 is Auto and preset p sits at p + 1, so choosing entry 4 stores preset 3.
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
            sizeRow.ShowWindowSize();
            quality.SetOptions(QualityNames(scene), settings.QualityPreset + 1);
            cap.Show(IndexOf(GameSettings.FrameRateCaps, settings.FrameRateCap));
            vsync.Show(settings.Vsync ? 1 : 0);
        });
    }

    private static void ChooseQuality(Scene scene, GameSettings settings, int preset)
    {
        settings.QualityPreset = preset;
        // The preset is stored first; only Auto starts a new measurement.
        if (preset == GameSettings.AutoQuality) QualityBenchmark.RunAgain(scene);
    }

    private static string[] QualityNames(Scene scene)
    {
        // One entry per level plus Auto in front: levels 0 to 5 give seven names.
        var names = new string[QualitySettings.HighestLevel + 2];
        names[0] = "AUTO (" + scene.Platform.Quality.Name.ToUpperInvariant() + ")";
        for (int level = QualitySettings.LowestLevel; level <= QualitySettings.HighestLevel; level++)
            names[level + 1] = level + " " + QualitySettings.NameOf(level).ToUpperInvariant();
        return names;
    }

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (int i = 0; i < values.Count; i++)
            if (values[i] == value) return i;
        // A value missing from the list shows the first entry; the stored setting stays as it is.
        return 0;
    }
}
