using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Says on a career lock how to open it: the next level can be bought, later ones need the level before.</summary>
public sealed class LockCaption : Component
{
    public LockedButtonController? Lock;
    public Text? Label;

    protected override void OnEnabled()
    {
        if (Lock == null || Label == null) return;
        Label.Value = Lock.level == Constant.currentLevel + 1 ? "CLICK TO UNLOCK" : $"WIN LEVEL {Lock.level - 1}";
    }
}
