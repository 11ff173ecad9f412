using System.Numerics;
using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop.Tests.Backend;

public sealed class ViewFrustumTests
{
    // A camera at the origin looking down -Z with a 60° vertical view on a 16:9 picture: the side planes lean
    // out about 45.7° horizontally and 30° vertically.
    private static readonly ViewFrustum View = new(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f);

    [Theory]
    [InlineData(0f, 0f, -20f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, 20f, 1f, false)]      // behind
    [InlineData(0f, 0f, 0.5f, 1f, true)]      // behind the eye but round it
    [InlineData(-30f, 0f, -20f, 1f, false)]   // well left of the picture
    [InlineData(-20f, 0f, -20f, 1f, true)]    // just inside the left edge (at x = -20.5)
    [InlineData(-21f, 0f, -20f, 1f, true)]    // centre outside, but the sphere reaches in
    [InlineData(-22.5f, 0f, -20f, 1f, false)] // wholly outside on the left
    [InlineData(0f, 12.5f, -20f, 1f, true)]   // centre above the top edge (y = 11.5), the sphere reaching in
    [InlineData(0f, 13f, -20f, 1f, false)]    // above the picture
    [InlineData(-60f, 0f, -20f, 60f, true)]   // a stand beside the camera, big enough to show
    public void A_sphere_is_kept_unless_it_lies_wholly_outside(float x, float y, float z, float radius, bool kept)
    {
        Assert.Equal(kept, View.MayContain(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_frustum_turns_with_the_camera()
    {
        // Turned 90° left (about +Y) the camera looks down -X.
        var turned = new ViewFrustum(new Vector3(5f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 60f, 16f / 9f);
        Assert.True(turned.MayContain(new Vector3(-20f, 0f, 0f), 1f));
        Assert.False(turned.MayContain(new Vector3(5f, 0f, -20f), 1f));
    }
}
