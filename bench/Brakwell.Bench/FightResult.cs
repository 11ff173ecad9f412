/*
 * Carries one level's outcome between processes as a single line of text: Line writes
 * space-separated key=value pairs and Parse turns them back into a record. The keys are the
 * contract between the two, so one renamed only in Line makes Parse return null. Rounding happens
 * on the way, so a parsed record holds seconds to one decimal, and health and speeds to whole
 * numbers.
 */
using System.Globalization;

namespace Brakwell.Bench;

/// <summary>How one level went, as the line "fight mode=… level=… car=… won=… …" and back.</summary>
internal sealed record FightResult(FightSetup Setup, bool Won, double Seconds, int Wrecked, int Opponents, int SolidRams,
    int Hits, int OneHitWrecks, float HealthLeft, float StartingHealth, int StandingHits, string PlayerWreck, double MeanClosingKmh, double MeanBlowKmh)
{
    /// <summary>
    /// With no wreck there is nothing to divide by and "-" is written; 3 rams over 2 wrecks give
    /// "1.50". Parse ignores both ratios, as the counts beside them carry the same facts.
    /// </summary>
    private string PerWreck(int count) => Wrecked > 0 ? (count / (double)Wrecked).ToString("F2", CultureInfo.InvariantCulture) : "-";

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"fight mode={Setup.Mode} level={Setup.Level} car={Setup.Car} seed={Setup.Seed} won={(Won ? "yes" : "no")} seconds={Seconds:F1} " +
        $"rams_per_wreck={PerWreck(SolidRams)} hits_per_wreck={PerWreck(Hits)} wrecked={Wrecked} opponents={Opponents} " +
        $"solid_rams={SolidRams} hits={Hits} one_hit_wrecks={OneHitWrecks} " +
        $"player_health_left={HealthLeft:F0} player_health={StartingHealth:F0} standing_hits={StandingHits} player_wreck={PlayerWreck} " +
        $"mean_closing_kmh={MeanClosingKmh:F0} mean_blow_kmh={MeanBlowKmh:F0}");

    public static FightResult? Parse(string line)
    {
        // The space matters: it keeps out "fight-error" lines, which share the first five letters.
        if (!line.StartsWith("fight ", StringComparison.Ordinal)) return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string pair in line[6..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            // Words without a key or an equals sign are dropped, and a repeated key keeps its last
            // value.
            if (eq > 0) values[pair[..eq]] = pair[(eq + 1)..];
        }
        try
        {
            var setup = new FightSetup(values["mode"], Int(values["level"]), Int(values["car"]), Int(values["seed"]));
            return new FightResult(setup, values["won"] == "yes", Double(values["seconds"]), Int(values["wrecked"]),
                Int(values["opponents"]), Int(values["solid_rams"]), Int(values["hits"]), Int(values["one_hit_wrecks"]),
                (float)Double(values["player_health_left"]), (float)Double(values["player_health"]), Int(values["standing_hits"]),
                values["player_wreck"],
                Double(values["mean_closing_kmh"]), Double(values["mean_blow_kmh"]));
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException)
        {
            // A missing key or a malformed number rejects the whole line, so callers never get a
            // half-filled result.
            return null;
        }
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static double Double(string s) => double.Parse(s, CultureInfo.InvariantCulture);
}
