/*
 * Checks geometry the renderer needs, without opening a window: where a ray from a rectangle's
 * centre meets its edge, and which source rectangle reads a camera picture from its texture. Such
 * a texture is stored bottom-up, so the source rectangle carries a negative height to turn it
 * upright.
 */
using System.Numerics;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Rendering;

namespace Brakwell.Desktop.Tests.Backend;

public class DrawGeometryTests
{
    /// <summary>
    /// Zero degrees points right and 90 points down, so angles run clockwise on a screen whose y
    /// grows downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f, 50f)]
    [InlineData(90f, 100f, 80f)]
    [InlineData(180f, 50f, 50f)]
    [InlineData(270f, 100f, 20f)]
    [InlineData(45f, 130f, 80f)]
    public void ARadialFillRayLeavesTheRectOnItsEdge(float degrees, float x, float y)
    {
        var rect = new Rect(50, 20, 100, 60); // centre (100, 50)

        // At 45 degrees the ray moves equally across and down. The half height of 30 is used up
        // before the half width of 50, so it leaves at (100 + 30, 50 + 30) = (130, 80).
        Vector2 p = CanvasRenderer.EdgePoint(rect, degrees);

        Assert.True(Vector2.Distance(new Vector2(x, y), p) < 1e-3f, $"got {p}");
    }

    [Fact]
    public void ACameraPictureIsReadBottomUpAndMirroredWhenAsked()
    {
        var target = new RenderTarget("mirror", 400, 100);
        var whole = new Rect(0, 0, target.Texture.Width, target.Texture.Height);

        var plain = TextureResolver.TargetSource(target.Texture, target, whole);
        target.MirrorX = true;
        var mirrored = TextureResolver.TargetSource(target.Texture, target, whole);

        // The negative height flips the rows; mirroring also makes the width negative.
        Assert.Equal((0f, 0f, 400f, -100f), (plain.X, plain.Y, plain.Width, plain.Height));
        Assert.Equal(-400f, mirrored.Width);
    }

    [Fact]
    public void ASpriteRegionOfACameraPictureFollowsAResize()
    {
        var target = new RenderTarget("mirror", 200, 100);
        var topHalf = new Rect(0, 0, 200, 50);

        // The region was given in pixels of the old 200x100 picture. After doubling, it covers
        // 400x100, and counted from the bottom it starts at 200 - 100 = 100.
        target.Resize(400, 200);
        var source = TextureResolver.TargetSource(target.Texture, target, topHalf);

        // The top half of the picture is the upper half of the bottom-up texture: rows 100..200.
        Assert.Equal((0f, 100f, 400f, -100f), (source.X, source.Y, source.Width, source.Height));
    }
}
