/*
 * Names the axis a cylinder runs along; Y needs no rotation.
 */
namespace Brakwell.Engine.Rendering;

public enum MeshAxis
{
    X,
    Y,
    Z,
}
