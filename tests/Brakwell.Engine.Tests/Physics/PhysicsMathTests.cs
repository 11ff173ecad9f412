/*
 * Checks the conversions between System.Numerics and Jitter2 types: values must survive the trip
 * there and back unchanged, and a rotation must turn a vector the same way in both libraries. The
 * theories draw their inputs from the two static data properties.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Tests.Physics;

public sealed class PhysicsMathTests
{
    public static TheoryData<Vector3> Vectors => new()
    {
        Vector3.Zero,
        new Vector3(1.5f, -2.25f, 1e-7f),
        new Vector3(float.MaxValue, float.MinValue, float.Epsilon),
    };

    public static TheoryData<Quaternion> Rotations => new()
    {
        Quaternion.Identity,
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 2.1f),
        Quaternion.CreateFromYawPitchRoll(3f, -1f, 0.25f),
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Vectors_round_trip_exactly(Vector3 v)
    {
        Assert.Equal(v, PhysicsMath.ToNumerics(PhysicsMath.ToJitter(v)));
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotations_round_trip_exactly_and_turn_vectors_the_same_way(Quaternion q)
    {
        Assert.Equal(q, PhysicsMath.ToNumerics(PhysicsMath.ToJitter(q)));

        var v = new Vector3(0.3f, -1.2f, 2f);
        Vector3 expected = Vector3.Transform(v, q);
        JVector jv = PhysicsMath.ToJitter(v);
        PhysicsFixture.Near(expected, PhysicsMath.ToNumerics(JVector.Transform(jv, PhysicsMath.ToJitter(q))), 1e-5f);
        // The matrix is checked apart from the quaternion: a transposed matrix would turn the
        // vector the opposite way, and the round trip above would not notice.
        PhysicsFixture.Near(expected, PhysicsMath.ToNumerics(JVector.Transform(jv, PhysicsMath.ToRotationMatrix(q))), 1e-5f);
    }

    [Fact]
    public void An_all_zero_jitter_quaternion_reads_as_identity()
    {
        // The default value has four zero components, which describe no rotation, so the
        // conversion has to replace it.
        Assert.Equal(Quaternion.Identity, PhysicsMath.ToNumerics(default(JQuaternion)));
    }
}
