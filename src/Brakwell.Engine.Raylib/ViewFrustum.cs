using System.Numerics;

namespace Brakwell.Engine.Raylib;

/// <summary>The side planes of a perspective view, for skipping meshes wholly outside the picture.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _tanHalfHeight, _tanHalfWidth, _heightSlant, _widthSlant;

    public ViewFrustum(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect)
    {
        _eye = eye;
        _forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _tanHalfHeight = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        _tanHalfWidth = _tanHalfHeight * aspect;
        // A sphere clears a side plane when its centre is farther outside than its radius times this.
        _heightSlant = MathF.Sqrt(1f + _tanHalfHeight * _tanHalfHeight);
        _widthSlant = MathF.Sqrt(1f + _tanHalfWidth * _tanHalfWidth);
    }

    /// <summary>False only when the sphere lies wholly behind the eye or beyond a side of the picture.</summary>
    public bool MayContain(Vector3 centre, float radius)
    {
        Vector3 d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < -radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, _right));
        if (x - z * _tanHalfWidth > radius * _widthSlant) return false;
        float y = MathF.Abs(Vector3.Dot(d, _up));
        return y - z * _tanHalfHeight <= radius * _heightSlant;
    }
}
