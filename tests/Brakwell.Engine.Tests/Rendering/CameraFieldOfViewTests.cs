/*
 * Checks how the camera's vertical angle adapts to the picture's shape: 16 to 9 or wider keeps the
 * set 55 degrees, and narrower pictures open up until the width seen is the same.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.Tests.Rendering;

public sealed class CameraFieldOfViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public CameraFieldOfViewTests()
    {
        _camera = _host.Scene.CreateObject("camera").AddComponent<Camera>();
        _camera.FieldOfView = 55f;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(2560f / 1080f)]
    [InlineData(1280f / 400f)]
    public void A_picture_of_16_to_9_or_wider_keeps_the_cameras_own_angle(float aspect)
    {
        Assert.Equal(55f, _camera.FieldOfViewFor(aspect), 4);
    }

    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(16f / 10f)]
    [InlineData(500f / 700f)]
    [InlineData(0.2f)]
    public void A_narrower_picture_opens_up_to_see_across_what_16_to_9_sees(float aspect)
    {
        float fov = _camera.FieldOfViewFor(aspect);

        Assert.True(fov > 55f, $"{fov} degrees");
        // Half the angle in radians is fov * pi / 360, and its tangent times the aspect is half
        // the width seen at distance 1. For 4 to 3 this must equal 0.926, which takes about 69.5
        // degrees.
        float across = MathF.Tan(fov * MathF.PI / 360f) * aspect;
        float designAcross = MathF.Tan(55f * MathF.PI / 360f) * 16f / 9f;
        Assert.Equal(designAcross, across, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_picture_without_a_shape_keeps_the_cameras_own_angle(float aspect)
    {
        // Zero, negative and NaN aspects must not reach the widening formula, which would give a
        // useless angle.
        Assert.Equal(55f, _camera.FieldOfViewFor(aspect));
    }
}
