using System.Globalization;
using Brakwell.Content;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>
/// Works the garage's statistics out of the cars' own settings, so a panel can never disagree with the car:
/// top speed, acceleration (engine force over mass), handling (grip times steering lock) and starting health,
/// each bar scaled between the weakest and the strongest of the cars given.
/// </summary>
public static class CarStatistics
{
    /// <summary>The weakest car still shows a short bar, so an empty bar never reads as "missing".</summary>
    public const float ShortestBar = 0.2f;

    private const float HundredKmh = 100f / 3.6f;

    public static CarFigures[] ForGarage()
    {
        var settings = new VehicleSettings[PlayerVehicles.Count];
        var health = new float[PlayerVehicles.Count];
        var names = new string[PlayerVehicles.Count];
        for (int i = 0; i < PlayerVehicles.Count; i++)
        {
            settings[i] = PlayerVehicles.Settings(i);
            health[i] = PlayerVehicles.StartingHealth(i);
            names[i] = CarDesigns.Player(i).Name;
        }
        return For(names, settings, health);
    }

    public static CarFigures[] For(IReadOnlyList<string> names, IReadOnlyList<VehicleSettings> settings, IReadOnlyList<float> health)
    {
        int count = settings.Count;
        float[] speed = new float[count], accel = new float[count], handling = new float[count];
        for (int i = 0; i < count; i++)
        {
            speed[i] = settings[i].TopSpeedKmh;
            accel[i] = Acceleration(settings[i]);
            handling[i] = settings[i].TyreGrip * settings[i].MaxSteerAngle;
        }
        var figures = new CarFigures[count];
        for (int i = 0; i < count; i++)
        {
            figures[i] = new CarFigures
            {
                Name = names[i],
                TopSpeedBar = Share(speed, i),
                AccelerationBar = Share(accel, i),
                HandlingBar = Share(handling, i),
                HealthBar = Share(health, i),
                TopSpeedText = Whole(speed[i]) + " km/h",
                AccelerationText = (HundredKmh / accel[i]).ToString("0.0", CultureInfo.InvariantCulture) + " s to 100",
                HandlingText = settings[i].MaxSteerAngle.ToString("0", CultureInfo.InvariantCulture) + "° lock, grip " +
                               settings[i].TyreGrip.ToString("0.00", CultureInfo.InvariantCulture),
                HealthText = Whole(health[i]) + " HP",
            };
        }
        return figures;
    }

    private static float Acceleration(VehicleSettings s) => s.EngineForce / MathF.Max(s.Mass, 1f);

    private static float Share(IReadOnlyList<float> values, int index)
    {
        float min = values.Min(), max = values.Max();
        if (max - min < 1e-6f) return 1f;
        return ShortestBar + (1f - ShortestBar) * (values[index] - min) / (max - min);
    }

    private static string Whole(float value) => MathF.Round(value).ToString("0", CultureInfo.InvariantCulture);
}
