using System.Collections;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;

namespace Brakwell.Game.Combat;

/// <summary>An animated crowd: swaps the crowd material's picture to the next frame every half second of game time.</summary>
public sealed class AudienceController : Component
{
    public const float FrameSeconds = 0.5f;

    public Texture[] mAudienceTextures = Array.Empty<Texture>();
    public Material? mAudienceMaterial;

    // One wait reused for every frame change, so the crowd allocates nothing while it runs.
    private readonly WaitGameSeconds mAudienceWait = new(FrameSeconds);
    private int currentAudienceIndex;

    protected override void OnFirstFrame()
    {
        currentAudienceIndex = 0;
        if (mAudienceMaterial == null || mAudienceTextures == null || mAudienceTextures.Length == 0)
        {
            Scene.Log.Warning($"AudienceController on '{Name}': no material or no crowd pictures; the crowd stays still");
            return;
        }
        StartSequence(showAudienceEffect(), nameof(showAudienceEffect));
    }

    private IEnumerator showAudienceEffect()
    {
        while (true)
        {
            currentAudienceIndex = (currentAudienceIndex + 1) % mAudienceTextures.Length;
            mAudienceMaterial!.MainTexture = mAudienceTextures[currentAudienceIndex];
            yield return mAudienceWait;
        }
    }
}
