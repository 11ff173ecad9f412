using System.Numerics;
using Raylib_cs;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Every conversion between the engine's System.Numerics maths (row vectors: v * M) and raylib's layout
/// (column vectors, the same struct transposed). Nothing else in the back end transposes.
/// </summary>
public static class RaylibMatrices
{
    /// <summary>An engine world matrix as raylib's DrawMesh expects it.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    public static Matrix4x4 FromRaylib(Matrix4x4 raylibMatrix) => Matrix4x4.Transpose(raylibMatrix);

    /// <summary>A raylib camera at a pose: looking along the pose's forward (−Z), its up the pose's +Y.</summary>
    public static Camera3D ToCamera(Vector3 position, Quaternion rotation, float fieldOfViewDegrees)
    {
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D(position, position + forward, up, fieldOfViewDegrees, CameraProjection.Perspective);
    }

    /// <summary>The view matrix raylib builds for a camera, in engine layout.</summary>
    public static Matrix4x4 ViewMatrix(Camera3D camera) =>
        FromRaylib(Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up));
}
