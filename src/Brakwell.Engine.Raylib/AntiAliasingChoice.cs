using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Multisampling can only be chosen before the window opens. A quality change that asks for a different setting
/// is remembered in the preferences and applies at the next start.
/// </summary>
internal sealed class AntiAliasingChoice
{
    public const string PreferenceKey = "desktop.msaa";

    private readonly Scene _scene;
    private readonly Log _log;
    private int _active;

    public AntiAliasingChoice(Scene scene, Log log)
    {
        _scene = scene;
        _log = log;
    }

    /// <summary>The sample count for the window about to open: the remembered one, else the current quality's.</summary>
    public int SamplesForThisStart()
    {
        int stored = _scene.Prefs.GetInt(PreferenceKey, -1);
        _active = stored >= 0 ? stored : _scene.Platform.Quality.Msaa;
        return _active;
    }

    public void Watch() => _scene.Platform.Quality.Changed += OnChanged;

    private void OnChanged(int level, bool applyExpensive)
    {
        int wanted = _scene.Platform.Quality.Msaa;
        if (!applyExpensive || wanted == _scene.Prefs.GetInt(PreferenceKey, _active)) return;
        _scene.Prefs.SetInt(PreferenceKey, wanted);
        if (wanted != _active)
            _log.Info($"anti-aliasing {(wanted > 0 ? wanted + "x" : "off")} for quality {level} applies at the next start");
    }
}
