/*
 * Feeds one stored control value at a time to ControlSettings and checks whether it is kept or
 * replaced by the default. Cases supplies the setting, the stored text and the expected outcome;
 * Seed writes that text with its stated type before the settings are read, and Read turns the
 * chosen setting into text so that keys, pad buttons, numbers and modes compare alike. A fresh
 * DrivingBindings and TouchButtonsMode.Auto give the defaults to compare with. The second test
 * spoils the stored controls together and then drives a level.
 */
using System.Globalization;
using Brakwell.Engine.Input;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Core;

/// <summary>Every controls setting fed bad stored values: each falls back to its default with one log line, and play goes on.</summary>
public sealed class ControlSettingsStoredValuesTests
{
    public static TheoryData<string, string, bool> Cases()
    {
        var data = new TheoryData<string, string, bool>();
        // stored: "type:value"; kept: the value is a good one and stays.
        foreach (string key in new[] { "key.gas", "alt.boost", "pad.gas", "pad.pause" })
        {
            data.Add(key, "int:-5", false);
            data.Add(key, "int:2147483647", false);
            data.Add(key, "int:-2147483648", false);
            data.Add(key, "float:3.5", false);
            data.Add(key, "string:W", false);
            // Zero is valid for these bindings although negative values are not, and it has to
            // differ from the default of each key listed here, because the test tells a kept value
            // by that difference.
            data.Add(key, "int:0", true);
        }
        data.Add("key.gas", "int:500", false);
        data.Add("key.gas", "int:9", true);
        data.Add("pad.gas", "int:15", false);
        data.Add("pad.gas", "int:77", false);
        data.Add("pad.gas", "int:3", true);
        foreach (string key in new[] { "deadzone", "sensitivity" })
        {
            data.Add(key, "float:NaN", false);
            data.Add(key, "float:Infinity", false);
            data.Add(key, "float:-Infinity", false);
            data.Add(key, "float:-0.1", false);
            data.Add(key, "float:2147483647", false);
            // These two rows store the wrong type, an int and a string, for settings otherwise
            // stored as floats.
            data.Add(key, "int:1", false);
            data.Add(key, "string:1", false);
        }
        // The two ranges treat zero differently: the deadzone accepts 0 and rejects 0.6, while the
        // sensitivity rejects 0 and accepts 0.5.
        data.Add("deadzone", "float:0", true);
        data.Add("deadzone", "float:0.6", false);
        data.Add("sensitivity", "float:0", false);
        data.Add("sensitivity", "float:42", false);
        data.Add("sensitivity", "float:0.5", true);
        foreach (string stored in new[] { "int:7", "int:-1", "int:2147483647", "float:1", "string:auto" })
            data.Add("touchButtons", stored, false);
        data.Add("touchButtons", "int:2", true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_stored_value_falls_back_to_its_default_with_one_log_line(string key, string stored, bool kept)
    {
        string preference = ControlSettings.Prefix + key;
        // Seeding goes through the constructor so that the bad value is in the store before
        // ControlSettings first reads it.
        using var game = new GameHost(prefs => Seed(prefs, preference, stored));

        ControlSettings settings = ControlSettings.Of(game.Scene);
        string read = Read(settings.Bindings, settings.TouchButtons, key);
        // Three more reads give a warning logged per read the chance to show up; the count below
        // would then exceed one.
        for (int i = 0; i < 3; i++) Assert.Equal(read, Read(settings.Bindings, settings.TouchButtons, key));

        string fallback = Read(new DrivingBindings(), TouchButtonsMode.Auto, key);
        // A kept value is recognised only by differing from the default, so a new row marked true
        // must not use the default value itself.
        if (kept) Assert.NotEqual(fallback, read);
        else Assert.Equal(fallback, read);
        int lines = game.Host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(preference, StringComparison.Ordinal));
        Assert.Equal(kept ? 0 : 1, lines);
    }

    [Fact]
    public void A_level_plays_on_the_default_keys_when_every_stored_control_is_bad()
    {
        using var game = new GameHost(prefs =>
        {
            foreach (DrivingAction action in DrivingBindings.Actions)
            {
                // Each action gets three kinds of bad value: an int out of range, a string where
                // an int belongs, and a float NaN for the pad.
                prefs.SetInt(ControlSettings.KeyPreference(action, 0), int.MaxValue);
                prefs.SetString(ControlSettings.KeyPreference(action, 1), "x");
                prefs.SetFloat(ControlSettings.PadPreference(action), float.NaN);
            }
            prefs.SetFloat(ControlSettings.DeadzoneKey, float.PositiveInfinity);
            prefs.SetString(ControlSettings.SensitivityKey, "fast");
            prefs.SetInt(ControlSettings.TouchButtonsKey, -3);
        });
        game.EnterLevelFromMenu(Constant.GameplayScreen, 1);
        game.Host.Step(2);
        Assert.True(game.Host.Click("Close Objective Button"));

        // W drives only because the stored bindings were rejected and the default came back;
        // holding it must bring the throttle to its full 1.
        game.Host.HoldKey(Key.W, true);
        game.Host.Step(10);

        Assert.Equal(1f, game.Scene.FindWithTag(Tags.Player)!.GetComponent<VehicleController>()!.Input.Throttle);
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    private static string Read(DrivingBindings b, TouchButtonsMode touchButtons, string key)
    {
        // "pad.gas" splits into the kind "pad" and the action "gas". Names without a dot have one
        // part, and touchButtons lands in the last arm, as would a misspelt kind.
        string[] parts = key.Split('.');
        return parts[0] switch
        {
            "key" => b.GetKey(Action(parts[1]), 0).ToString(),
            "alt" => b.GetKey(Action(parts[1]), 1).ToString(),
            "pad" => b.GetPad(Action(parts[1])).ToString(),
            "deadzone" => b.Deadzone.ToString(CultureInfo.InvariantCulture),
            "sensitivity" => b.Sensitivity.ToString(CultureInfo.InvariantCulture),
            _ => touchButtons.ToString(),
        };
    }

    /// <summary>
    /// Single throws when no action, or more than one, has the name, so a typo in Cases fails
    /// instead of testing nothing.
    /// </summary>
    private static DrivingAction Action(string name) => DrivingBindings.Actions.Single(a => ControlSettings.ActionName(a) == name);

    private static void Seed(PreferenceStore prefs, string preference, string stored)
    {
        // "float:-Infinity" gives "float" and "-Infinity"; the limit of 2 keeps any later colon
        // inside the value. With the invariant culture float.Parse also accepts NaN and Infinity.
        string[] parts = stored.Split(':', 2);
        switch (parts[0])
        {
            case "int":
                prefs.SetInt(preference, int.Parse(parts[1], CultureInfo.InvariantCulture));
                break;
            case "float":
                prefs.SetFloat(preference, float.Parse(parts[1], CultureInfo.InvariantCulture));
                break;
            default:
                prefs.SetString(preference, parts[1]);
                break;
        }
    }
}
