/*
 * Separates textured draws from the markers that open and close clipping groups.
 */
namespace Brakwell.Engine.Overlay;

public enum OverlayCommandKind
{
    Texture,
    BeginGroup,
    EndGroup,
}
