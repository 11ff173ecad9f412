using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Each time the mode selection opens, its five cards go back above the window and slide in one by one.</summary>
public sealed class ModeCardsIntro : Component
{
    public AnimationHandler? handler;

    protected override void OnEnabled()
    {
        if (handler == null) return;
        Raise(handler.arenaMod);
        Raise(handler.whirlpoolMod);
        Raise(handler.stuntMod);
        Raise(handler.raceMod);
        Raise(handler.freeMod);
        handler.ModsSelectionAnimation();
    }

    private static void Raise(RectTransform? card)
    {
        if (card != null) card.AnchoredPosition = new Vector2(card.AnchoredPosition.X, ModeSelectionPanel.CardStartY);
    }
}
