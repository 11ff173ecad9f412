using System.Globalization;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Game.Core;

/// <summary>
/// Reads the player's settings from the preference store with their defaults and limits. An absent key is the
/// default without a word (every first start); a stored value out of its limits, or a float that is not a
/// number, reads as the default with one log line per key, however often it is read, until a good value is
/// stored. A value of the wrong type is the store's to report (it says so once); the default follows here.
/// </summary>
internal sealed class SettingReader
{
    private readonly PreferenceStore _prefs;
    private readonly Log _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SettingReader(PreferenceStore prefs, Log log)
    {
        _prefs = prefs;
        _log = log;
    }

    public int Int(string key, int defaultValue, int min, int max)
    {
        if (!_prefs.HasKey(key)) return defaultValue;
        int value = _prefs.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        Report(key, $"= {value} is outside {min}..{max}", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>An integer that must be one of a few values (a frame-rate cap).</summary>
    public int OneOf(string key, int defaultValue, IReadOnlyList<int> allowed)
    {
        if (!_prefs.HasKey(key)) return defaultValue;
        int value = _prefs.GetInt(key, defaultValue);
        for (int i = 0; i < allowed.Count; i++)
            if (allowed[i] == value) return value;
        Report(key, $"= {value} is not one of {string.Join(", ", allowed)}", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>An integer with no default: null when absent or bad.</summary>
    public int? Optional(string key, int min, int max)
    {
        if (!_prefs.HasKey(key)) return null;
        int value = _prefs.GetInt(key, 0);
        // Only a value stored as another type reads as whichever default is asked for (the store has said so).
        if (value == 0 && _prefs.GetInt(key, 1) == 1) return null;
        if (value >= min && value <= max) return value;
        Report(key, $"= {value} is outside {min}..{max}", "nothing");
        return null;
    }

    public float Float(string key, float defaultValue, float min, float max)
    {
        if (!_prefs.HasKey(key)) return defaultValue;
        float value = _prefs.GetFloat(key, defaultValue);
        string fallback = defaultValue.ToString(CultureInfo.InvariantCulture);
        if (!float.IsFinite(value)) Report(key, $"is not a finite number ({value.ToString(CultureInfo.InvariantCulture)})", fallback);
        else if (value < min || value > max) Report(key, $"= {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}", fallback);
        else return value;
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        _reported.Remove(key);
        _prefs.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        _reported.Remove(key);
        _prefs.SetFloat(key, value);
    }

    private void Report(string key, string problem, string fallback)
    {
        if (_reported.Add(key)) _log.Warning($"stored setting {key} {problem}; using {fallback}");
    }
}
