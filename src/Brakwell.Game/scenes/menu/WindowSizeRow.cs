using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// Keeps the window-size row naming the size the window really has. The host fits a chosen size to the screen
/// and the player may drag the window, so the row shows the window's own size whenever it changes, and again a
/// moment after a choice the window did not take at all (it was already as large as the screen allows).
/// </summary>
public sealed class WindowSizeRow : Component
{
    /// <summary>How long a choice may wait for the window before the row names the window's size again.</summary>
    public const float SettleSeconds = 0.5f;

    public ChoiceBox? Box;

    private GameSettings? _settings;
    private int _shownWidth;
    private int _shownHeight;
    private float _untilSettled = -1f;

    /// <summary>The presets; while the window is none of them its own size is listed first.</summary>
    public static readonly (int Width, int Height)[] Presets = { (960, 540), (1280, 720), (1600, 900), (1920, 1080) };

    /// <summary>Names the window's size now: its preset, or its own size first in the list.</summary>
    public void ShowWindowSize()
    {
        if (Box == null) return;
        (_shownWidth, _shownHeight) = (Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);
        int preset = Array.IndexOf(Presets, (_shownWidth, _shownHeight));
        Box.SetOptions(SizeNames(preset < 0 ? (_shownWidth, _shownHeight) : null), Math.Max(preset, 0));
        _untilSettled = -1f;
    }

    protected override void OnCreated() => _settings = GameSettings.Of(Scene);

    /// <summary>The player stepped to the entry at <paramref name="index"/>: ask the host for that preset.</summary>
    public void Choose(int index)
    {
        if (Box == null) return;
        int preset = index - (Box.Options.Count - Presets.Length);
        if (preset < 0 || preset >= Presets.Length) return;
        _settings!.SetWindowSize(Presets[preset].Width, Presets[preset].Height);
        _untilSettled = SettleSeconds;
    }

    protected override void OnUpdate()
    {
        // Fullscreen fills the monitor; the row keeps naming the windowed size asked for.
        if (_settings!.DisplayMode != WindowMode.Windowed) return;
        if (Scene.Platform.ScreenWidth != _shownWidth || Scene.Platform.ScreenHeight != _shownHeight)
        {
            ShowWindowSize();
            return;
        }
        if (_untilSettled < 0f) return;
        _untilSettled -= Scene.Time.UnscaledDeltaTime;
        if (_untilSettled < 0f) ShowWindowSize();
    }

    private static string[] SizeNames((int Width, int Height)? own)
    {
        var names = new List<string>();
        if (own.HasValue) names.Add(SizeName(own.Value));
        foreach ((int Width, int Height) preset in Presets) names.Add(SizeName(preset));
        return names.ToArray();
    }

    private static string SizeName((int Width, int Height) size) => $"{size.Width} × {size.Height}";
}
