namespace Brakwell.Engine.UI;

/// <summary>How an image shows only part of itself: not at all, a strip across, a strip up, or a pie.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
