/*
 * Checks the lists that a scene's Renderers registry keeps for the back end: renderers, lights,
 * the main camera and the counters that tell of new or destroyed meshes. Tests change scene
 * objects and read the registry straight afterwards, since activation, enabling and camera choice
 * show at once. Destruction and scene loads are the exception: they take effect at the end of a
 * frame, so those tests step the host first.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private Scene Scene => _host.Scene;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RenderersAreListedWhileActiveAndEnabled()
    {
        SceneObject car = Scene.CreateObject("Car");
        var renderer = car.AddComponent<MeshRenderer>();
        Assert.Contains(renderer, Scene.Renderers.Renderers);

        car.SetActive(false);
        Assert.DoesNotContain(renderer, Scene.Renderers.Renderers);
        car.SetActive(true);
        // Two separate switches hide a renderer, the object's active state and the component's own
        // flag, and both must be on for it to be listed.
        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, Scene.Renderers.Renderers);
        renderer.Enabled = true;

        // The counter is compared with its earlier value, so the test doesn't depend on where
        // counting starts.
        int destroyed = Scene.Renderers.DestroyedRendererCount;
        Scene.Destroy(car);
        _host.Step();
        Assert.DoesNotContain(renderer, Scene.Renderers.Renderers);
        Assert.Equal(destroyed + 1, Scene.Renderers.DestroyedRendererCount);
    }

    [Fact]
    public void AnAddedRendererOrANewMeshMovesTheMeshVersionOnSoTheBackEndUploadsAhead()
    {
        int start = Scene.Renderers.MeshVersion;
        SceneObject car = Scene.CreateObject("Car");
        var renderer = car.AddComponent<MeshRenderer>();
        int added = Scene.Renderers.MeshVersion;
        renderer.Mesh = MeshBuilder.Box(System.Numerics.Vector3.One);
        int assigned = Scene.Renderers.MeshVersion;
        // A plain frame must leave the version alone, or the back end would see new work when
        // nothing had changed.
        _host.Step();

        Assert.True(added > start, "adding a renderer");
        Assert.True(assigned > added, "giving it a mesh");
        Assert.Equal(assigned, Scene.Renderers.MeshVersion);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneNeverAMirror()
    {
        Camera first = Scene.CreateObject("Overview").AddComponent<Camera>();
        SceneObject mirrorObject = Scene.CreateObject("Mirror");
        mirrorObject.Tag = Camera.MainCameraTag;
        Camera mirror = mirrorObject.AddComponent<Camera>();
        // Drawing into a texture rules this camera out for the window even though it carries the
        // main tag, so the untagged camera is used as the fallback.
        mirror.TargetTexture = new RenderTarget("mirror", 320, 120);
        Assert.Same(first, Scene.Renderers.MainCamera);

        SceneObject chase = Scene.CreateObject("Chase");
        chase.Tag = Camera.MainCameraTag;
        Camera tagged = chase.AddComponent<Camera>();
        Assert.Same(tagged, Scene.Renderers.MainCamera);

        chase.SetActive(false);
        // With the tagged camera inactive the choice returns to the untagged one, still passing
        // over the mirror.
        Assert.Same(first, Scene.Renderers.MainCamera);
    }

    [Fact]
    public void AMainCameraOfHigherPriorityTakesTheWindowWhileItIsActive()
    {
        SceneObject chase = Scene.CreateObject("Chase");
        chase.Tag = Camera.MainCameraTag;
        Camera chaseCamera = chase.AddComponent<Camera>();
        SceneObject shot = Scene.CreateObject("Shot");
        Camera shotCamera = shot.AddComponent<Camera>();
        // IsMain marks a camera as main just as the tag does. With neither priority set, the chase
        // camera, added first, keeps the window.
        shotCamera.IsMain = true;
        Assert.Same(chaseCamera, Scene.Renderers.MainCamera);

        shotCamera.Priority = 10;
        Assert.Same(shotCamera, Scene.Renderers.MainCamera);
        // A camera not marked main never outranks one that is, whatever its priority.
        Camera overview = Scene.CreateObject("Overview").AddComponent<Camera>();
        overview.Priority = 100;
        Assert.Same(shotCamera, Scene.Renderers.MainCamera);

        shot.SetActive(false);
        // Nothing has to be restored by hand: deactivating the shot is enough to give the window
        // back.
        Assert.Same(chaseCamera, Scene.Renderers.MainCamera);
    }

    [Fact]
    public void ObjectsOfALoadedSceneReplaceTheOldOnes()
    {
        var registry = new SceneRegistry();
        registry.Register("A", s => s.CreateObject("Sun").AddComponent<Light>());
        registry.Register("B", s => s.CreateObject("Floor").AddComponent<MeshRenderer>());
        using var host = new HeadlessHost(registry);

        host.Start("A");
        Assert.Single(host.Scene.Renderers.Lights);
        host.Scene.Load("B");
        // Load only requests the change; this frame's end removes scene A's light and builds scene
        // B.
        host.Step();

        Assert.Empty(host.Scene.Renderers.Lights);
        Assert.Single(host.Scene.Renderers.Renderers);
    }

    [Fact]
    public void ACameraDrawsOnlyTheLayersInItsMask()
    {
        Camera mirror = Scene.CreateObject("Mirror").AddComponent<Camera>();
        SceneObject cockpit = Scene.CreateObject("Cockpit");
        cockpit.Layer = 3;
        SceneObject road = Scene.CreateObject("Road");

        // The mask has one bit per layer. 1 << 3 is 8, and inverting it leaves all bits set but
        // that one, so layer 3 is hidden and the road's default layer is still drawn.
        mirror.CullingMask = ~(1 << 3);

        Assert.False(mirror.Draws(cockpit));
        Assert.True(mirror.Draws(road));
    }
}
