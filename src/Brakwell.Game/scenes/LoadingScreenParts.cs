using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes;

/// <summary>What a built loading screen hands back: its canvas, its filler bar and the line under it.</summary>
public sealed record LoadingScreenParts(SceneObject Canvas, Image Filler, Text Footnote);
