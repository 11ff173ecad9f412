using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// Keeps the window-size row naming the size the window really has. The host fits a chosen size to the screen
/// and the player may drag the window, so the row shows the window's own size whenever it changes, and again a
/// moment after a choice the window did not take at all (it was already as large as the screen allows). A size
/// that is none of the presets stands among them in order of size, so Right always steps to a larger one.
/// </summary>
public sealed class WindowSizeRow : Component
{
    /// <summary>How long a choice may wait for the window before the row names the window's size again.</summary>
    public const float SettleSeconds = 0.5f;

    public static readonly (int Width, int Height)[] Presets = { (960, 540), (1280, 720), (1600, 900), (1920, 1080) };

    public ChoiceBox? Box;

    private readonly List<(int Width, int Height)> _sizes = new();
    private GameSettings? _settings;
    private int _shownWidth;
    private int _shownHeight;
    private float _untilSettled = -1f;

    protected override void OnCreated() => _settings = GameSettings.Of(Scene);

    /// <summary>Names the window's size now, among the presets.</summary>
    public void ShowWindowSize()
    {
        if (Box == null) return;
        (_shownWidth, _shownHeight) = (Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);
        (int, int) own = (_shownWidth, _shownHeight);
        _sizes.Clear();
        _sizes.AddRange(Presets);
        if (!_sizes.Contains(own))
        {
            int at = _sizes.FindIndex(size => size.Width * size.Height > _shownWidth * _shownHeight);
            _sizes.Insert(at < 0 ? _sizes.Count : at, own);
        }
        Box.SetOptions(_sizes.Select(size => $"{size.Width} × {size.Height}").ToArray(), _sizes.IndexOf(own));
        _untilSettled = -1f;
    }

    /// <summary>The player stepped to the entry at <paramref name="index"/>: ask the host for that size.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= _sizes.Count) return;
        _settings!.SetWindowSize(_sizes[index].Width, _sizes[index].Height);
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
}
