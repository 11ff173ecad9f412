/*
 * Checks how an opponent's body mesh is dented by hits, limited, and repaired. BuildOpponent makes
 * a car with a body, a wheel and a health bar, and the tests call Dent through FrontHit, so no
 * real collision is needed. Most checks compare a copy of the vertices taken before the hit with
 * those after it. Repair runs over frames, so those tests also advance the host.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;

namespace Brakwell.Game.Tests.Combat;

public sealed class EnemyDamageTests : IDisposable
{
    private readonly CombatStage _stage = new();
    private EnemyDamage _damage = null!;
    private MeshRenderer _body = null!;
    private MeshRenderer _wheel = null!;
    private MeshRenderer _bar = null!;

    public EnemyDamageTests() => BuildOpponent(filled: false);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// With filled false the component collects its own meshes; with true it is handed only the
    /// bar. The wheel transform, the tag and the list are set inside Build, before the first frame
    /// runs. A second call replaces the fields, so tests destroy the old car first.
    /// </summary>
    private void BuildOpponent(bool filled, float maximumDamage = 0.5f)
    {
        Scene scene = _stage.Scene;
        scene.Build(() =>
        {
            SceneObject car = scene.CreateObject("opponent");
            car.Tag = "Enemy";
            _body = Renderer(scene, "Body", car, MeshBuilder.Box(new Vector3(2f, 1f, 4f), 8));
            SceneObject wheelMount = scene.CreateObject("FrontLeftWheel", car.Transform);
            wheelMount.Transform.LocalPosition = new Vector3(-1f, -0.5f, -1.5f);
            _wheel = Renderer(scene, "Tyre", wheelMount, MeshBuilder.Cylinder(0.4f, 0.3f, 12, MeshAxis.X));
            _bar = Renderer(scene, "Bar", car, MeshBuilder.Box(new Vector3(1f, 0.1f, 0.1f), 2));
            _bar.Owner.Tag = "Health";
            _bar.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            _damage = car.AddComponent<EnemyDamage>();
            _damage.useDamage = true;
            _damage.maximumDamage = maximumDamage;
            _damage.FrontLeftWheelTransform = wheelMount.Transform;
            if (filled) _damage.deformableMeshFilters = new[] { _bar };
        });
        _stage.Host.Step(1);
    }

    private static MeshRenderer Renderer(Scene scene, string name, SceneObject parent, Mesh mesh)
    {
        SceneObject obj = scene.CreateObject(name, parent.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    /// <summary>
    /// Cloned, so a later dent cannot change the snapshot.
    /// </summary>
    private static Vector3[] Copy(MeshRenderer r) => (Vector3[])r.Mesh!.Vertices.Clone();

    /// <summary>
    /// Pairs vertices by index, so both arrays must come from the same mesh.
    /// </summary>
    private static float LargestMove(Vector3[] before, Vector3[] after) =>
        before.Zip(after, (a, b) => Vector3.Distance(a, b)).Max();

    // A hit on the front face (−Z) at the given speed, the contact normal pointing into the car.
    private bool FrontHit(float speed, Vector3? normal = null) =>
        _damage.Dent(new Vector3(0f, 0f, speed), normal ?? Vector3.UnitZ, new[] { new Vector3(0.2f, 0f, -2f) });

    [Fact]
    public void Collected_meshes_skip_wheels_and_health_bars()
    {
        Assert.Equal(new[] { _body }, _damage.deformableMeshFilters);
    }

    /// <summary>
    /// The normal lies along the motion, so the full speed of 5 counts and just reaches the
    /// minimum; 4.99 in the next test does not.
    /// </summary>
    [Fact]
    public void A_square_hit_at_the_minimum_force_dents_the_body_only()
    {
        Vector3[] body = Copy(_body), wheel = Copy(_wheel), bar = Copy(_bar);
        int version = _body.Mesh!.Version;

        Assert.True(FrontHit(5f));

        Assert.True(LargestMove(body, _body.Mesh.Vertices) > 0.01f);
        Assert.True(_body.Mesh.Version > version);
        Assert.Equal(wheel, _wheel.Mesh!.Vertices);
        Assert.Equal(bar, _bar.Mesh!.Vertices);
        Assert.False(_damage.sleep);
    }

    [Theory]
    [InlineData(4.99f, 0f)]              // below the minimum force
    [InlineData(40f, 89.5f)]             // grazing: the normal is almost across the impact
    [InlineData(40f, 90f)]
    public void Weak_or_grazing_hits_do_not_dent(float speed, float normalAngleDegrees)
    {
        Vector3[] body = Copy(_body);
        // At 0 degrees the normal is +Z, straight along the motion; at 90 it is +X, across it. At
        // 89.5 only 40 * cos(89.5°), about 0.35, is left along the normal.
        float a = normalAngleDegrees * MathF.PI / 180f;
        Assert.False(FrontHit(speed, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a))));
        Assert.Equal(body, _body.Mesh!.Vertices);
    }

    [Fact]
    public void Repeated_hard_hits_never_move_a_vertex_farther_than_the_maximum()
    {
        Vector3[] original = Copy(_body);
        for (int i = 0; i < 20; i++) FrontHit(60f);
        float largest = LargestMove(original, _body.Mesh!.Vertices);
        // The lower bound shows that the hits really dent. The upper one is the default maximum of
        // 0.5, measured from the original place and not per hit, plus room for rounding.
        Assert.InRange(largest, 0.3f, 0.5f + 1e-4f);
    }

    [Fact]
    public void Without_a_maximum_repeated_hits_push_on_without_limit()
    {
        _stage.Scene.DestroyImmediate(_damage.Owner);
        // A maximum of 0 switches the limit off instead of forbidding movement.
        BuildOpponent(filled: false, maximumDamage: 0f);
        Vector3[] original = Copy(_body);
        for (int i = 0; i < 20; i++) FrontHit(60f);
        Assert.True(LargestMove(original, _body.Mesh!.Vertices) > 1f);
    }

    [Fact]
    public void A_list_filled_in_the_scene_is_used_as_it_is()
    {
        _stage.Scene.DestroyImmediate(_damage.Owner);
        BuildOpponent(filled: true);
        Assert.Equal(new[] { _bar }, _damage.deformableMeshFilters);
        Vector3[] body = Copy(_body);
        // A true result means the hit was accepted, so the unmoved body is due to the list and not
        // to a weak hit.
        Assert.True(FrontHit(30f)); // the same hit dents the body when the body is collected
        Assert.Equal(body, _body.Mesh!.Vertices);
    }

    /// <summary>
    /// Vertices move back over several frames and end close to their old places, not exactly on
    /// them, hence the tolerance.
    /// </summary>
    [Fact]
    public void Repair_brings_every_vertex_back_and_then_clears_the_request()
    {
        Vector3[] original = Copy(_body);
        FrontHit(30f);
        _damage.repairNow = true;
        _stage.Host.AdvanceSeconds(6);
        Assert.False(_damage.repairNow);
        Assert.True(_damage.sleep);
        Assert.True(LargestMove(original, _body.Mesh!.Vertices) < 0.002f);
    }

    [Fact]
    public void A_disabled_component_does_not_repair()
    {
        Vector3[] original = Copy(_body);
        FrontHit(30f);
        Vector3[] dented = Copy(_body);
        _damage.Enabled = false;
        _damage.repairNow = true;
        _stage.Host.AdvanceSeconds(2);
        Assert.Equal(dented, _body.Mesh!.Vertices);
        // Guards the check above: had the hit not dented the body, unchanged vertices would prove
        // nothing.
        Assert.NotEqual(original, dented);
    }
}
