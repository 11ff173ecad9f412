using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>The one-line explanation the settings screen shows while this control has the focus.</summary>
public sealed class SettingHint : Component
{
    public string Text = "";
}
