using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// Stand-in for the card intro: when the mode selection opens, the five cards jump to the row the intro ends in.
/// tween: AnimationHandler (its intro and snap) takes this over; remove this component when it is attached.
/// </summary>
public sealed class ModeCardsSnap : Component
{
    public RectTransform? arenaMod;
    public RectTransform? whirlpoolMod;
    public RectTransform? stuntMod;
    public RectTransform? raceMod;
    public RectTransform? freeMod;

    protected override void OnEnabled()
    {
        SetY(arenaMod);
        SetY(whirlpoolMod);
        SetY(stuntMod);
        SetY(raceMod);
        SetY(freeMod);
    }

    private static void SetY(RectTransform? card)
    {
        if (card != null) card.AnchoredPosition = new Vector2(card.AnchoredPosition.X, ModeSelectionPanel.CardRestY);
    }
}
