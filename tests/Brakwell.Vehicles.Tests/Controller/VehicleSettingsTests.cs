/*
 * Overwrites one vehicle setting at a time by reflection, builds a car from the result on the test
 * floor, and checks that the default replaces the bad value.
 */
using Brakwell.Engine.Hosting;

namespace Brakwell.Vehicles.Tests.Controller;

public class VehicleSettingsTests
{
    [Theory]
    [InlineData(nameof(VehicleSettings.Mass), float.NaN)]
    [InlineData(nameof(VehicleSettings.Mass), -5f)]
    [InlineData(nameof(VehicleSettings.TopSpeedKmh), 0f)]
    [InlineData(nameof(VehicleSettings.TyreGrip), float.PositiveInfinity)]
    [InlineData(nameof(VehicleSettings.HandbrakeGrip), 2f)]
    [InlineData(nameof(VehicleSettings.SuspensionStiffness), 0f)]
    [InlineData(nameof(VehicleSettings.WheelRadius), -0.3f)]
    public void A_car_built_with_an_unusable_value_logs_it_and_drives_on_the_default(string property, float value)
    {
        using HeadlessHost host = TestArena.Create();
        var settings = new VehicleSettings();
        // Must be read before the overwrite below, while the fresh instance still holds its
        // default.
        float fallback = Read(settings, property);
        typeof(VehicleSettings).GetProperty(property)!.SetValue(settings, value);

        VehicleController car = TestArena.AddCar(host, settings);
        host.Step(TestArena.Seconds(1f));

        Assert.Equal(fallback, Read(car.Settings, property));
        // Exactly one matching line may exist, so a message repeated during the 60 steps would
        // fail too.
        Assert.Single(host.Log.Lines, line => line.Message.Contains(property) && line.Message.Contains("using"));
        Assert.Equal(4, car.GroundedWheelCount);
        Assert.True(float.IsFinite(car.Transform.Position.Y));
    }

    /// <summary>
    /// The unboxing cast needs a property of type float exactly; an int or double one would throw.
    /// </summary>
    private static float Read(VehicleSettings settings, string property) =>
        (float)typeof(VehicleSettings).GetProperty(property)!.GetValue(settings)!;
}
