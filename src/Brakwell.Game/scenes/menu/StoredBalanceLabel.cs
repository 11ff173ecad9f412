using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// Keeps the menu's balance on the stored one: coins can be paid while the menu is up by what outlives a screen
/// (a video's reward whose level has gone), not only by the menu's own handlers, which write the label themselves.
/// </summary>
public sealed class StoredBalanceLabel : Component
{
    private Text? _text;
    private int _shown = int.MinValue;

    protected override void OnCreated() => _text = GetComponent<Text>();

    protected override void OnLateUpdate()
    {
        if (_text == null) return;
        int stored = Scene.Prefs.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins);
        if (stored == _shown) return;
        _shown = stored;
        _text.Value = stored.ToString();
    }
}
