using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes;

/// <summary>A developer scene that shows the gameplay HUD's panels over a still arena.</summary>
public static class HudPreviewScene
{
    public const string Name = "HudPreview";

    public static void Build(Scene scene) => GameplayPlaceholder.Build(scene, Name);
}
