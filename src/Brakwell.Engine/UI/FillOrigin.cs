namespace Brakwell.Engine.UI;

/// <summary>
/// Where a fill starts. Horizontal fills take Left or Right, vertical fills Bottom or Top, radial fills any of the four
/// (the edge the pie starts from). An origin that does not suit the method is read as that method's first one.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
