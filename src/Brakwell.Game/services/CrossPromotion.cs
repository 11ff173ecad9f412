using System.Collections;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Services;

/// <summary>A button showing one of our other games, a random one every seven seconds; pressing it opens that game's page.</summary>
public sealed class CrossPromotion : Component
{
    public const float RotationSeconds = 7f;

    public CrossGame[] crossGames = Array.Empty<CrossGame>();
    public int currentGame;
    public Image? imageComponent;
    public Sequence? cpRoutine;

    private readonly WaitRealSeconds _rotationWait = new(RotationSeconds);
    private GameRandom? _picks;

    // Its own numbers: drawing from the game's seeded stream would change every fight that follows the menu.
    protected override void OnCreated() => _picks = new GameRandom((int)(Scene.Platform.Clock.Now.Ticks & int.MaxValue));

    protected override void OnEnabled()
    {
        if (crossGames.Length == 0) return;
        cpRoutine = StartSequence(Rotate(), nameof(Rotate));
    }

    protected override void OnDisabled()
    {
        if (cpRoutine == null) return;
        StopSequence(cpRoutine);
        cpRoutine = null;
    }

    public void SetupCrossPromotion(int currentCP)
    {
        currentGame = currentCP;
        imageComponent = GetComponent<Image>();
        if (imageComponent != null) imageComponent.Sprite = crossGames[currentCP].sprite;
    }

    public void GenerateImpression()
    {
        if (currentGame < 0 || currentGame >= crossGames.Length) return;
        Scene.Platform.OpenUrl(crossGames[currentGame].gameLink);
    }

    private IEnumerator Rotate()
    {
        while (true)
        {
            SetupCrossPromotion(_picks!.Range(0, crossGames.Length));
            yield return _rotationWait;
        }
    }
}
