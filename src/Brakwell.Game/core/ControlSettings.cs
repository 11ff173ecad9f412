/*
 * Keeps the driving bindings in memory and mirrors them to the preference store. Of creates the
 * object on first use and registers it as a service, and its constructor loads the stored values
 * into Bindings. The methods that change a binding or number update Bindings first and then call
 * Store, which compares everything with the defaults. TouchButtons stands apart: it is read
 * directly from the store and is not written here.
 */
using Brakwell.Engine.Input;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;
using Brakwell.Vehicles;

namespace Brakwell.Game.Core;

/// <summary>
/// The player's controls for the whole run: the bindings of every driving action, the stick deadzone, the
/// steering sensitivity and when the on-screen driving buttons show. Kept in the preference store under
/// "settings.controls.": "key.&lt;action&gt;" and "alt.&lt;action&gt;" (key numbers), "pad.&lt;action&gt;" (gamepad control
/// numbers), "deadzone", "sensitivity" and "touchButtons". Only what differs from the defaults is stored, at once.
/// A stored value that names nothing falls back to its default with one log line.
/// </summary>
public sealed class ControlSettings
{
    public const string Prefix = "settings.controls.";
    public const string DeadzoneKey = Prefix + "deadzone";
    public const string SensitivityKey = Prefix + "sensitivity";
    public const string TouchButtonsKey = Prefix + "touchButtons";

    /// <summary>
    /// Indexed by the number of the DrivingAction. The words are also part of the stored keys, so
    /// renaming one drops the binding players saved under it.
    /// </summary>
    private static readonly string[] ActionNames = { "gas", "brake", "left", "right", "handbrake", "boost", "rearView", "pause" };

    private readonly PreferenceStore _prefs;
    private readonly Log _log;
    /// <summary>
    /// The last bad value already logged. It starts at a valid mode, so the first bad value is sure
    /// to differ and be reported.
    /// </summary>
    private int _reportedTouchMode = (int)TouchButtonsMode.Auto;

    private ControlSettings(PreferenceStore prefs, Log log)
    {
        // Both fields must be set before Load, which reads the store and may log.
        _prefs = prefs;
        _log = log;
        Load();
    }

    /// <summary>
    /// Changes made directly on this object take effect in memory but are not saved until one of
    /// the methods below calls Store.
    /// </summary>
    public DrivingBindings Bindings { get; } = new();

    /// <summary>The run's controls, loaded from the preference store the first time they are asked for.</summary>
    public static ControlSettings Of(Scene scene)
    {
        // Scenes sharing the same services get the same object, which goes on using the store and
        // log of the scene that asked first.
        ControlSettings? settings = scene.Services.Get<ControlSettings>();
        if (settings != null) return settings;
        settings = new ControlSettings(scene.Prefs, scene.Log);
        scene.Services.Set(settings);
        return settings;
    }

    public static string ActionName(DrivingAction action) => ActionNames[(int)action];

    /// <summary>
    /// For the gas action, slot 0 gives "settings.controls.key.gas" and slot 1
    /// "settings.controls.alt.gas". Any slot other than 0 maps to "alt.", so a third slot would
    /// need a prefix of its own.
    /// </summary>
    public static string KeyPreference(DrivingAction action, int slot) => Prefix + (slot == 0 ? "key." : "alt.") + ActionName(action);

    public static string PadPreference(DrivingAction action) => Prefix + "pad." + ActionName(action);

    /// <summary>Read from the store each time, as the settings screen may change it at any moment.</summary>
    public TouchButtonsMode TouchButtons
    {
        get
        {
            int stored = _prefs.GetInt(TouchButtonsKey, (int)TouchButtonsMode.Auto);
            if (Enum.IsDefined((TouchButtonsMode)stored)) return (TouchButtonsMode)stored;
            // This getter may run often, so a bad value is logged only when it differs from the
            // last one reported: 7 read twice logs once, and a following 9 logs again. The stored
            // value itself is left in place.
            if (stored != _reportedTouchMode) _log.Warning($"stored setting {TouchButtonsKey} = {stored} is not 0, 1 or 2; using 0 (auto)");
            _reportedTouchMode = stored;
            return TouchButtonsMode.Auto;
        }
    }

    public void BindKey(DrivingAction action, int slot, Key key)
    {
        // Store then goes through every action, not just this one, so any other binding that
        // SetKey alters is saved as well.
        Bindings.SetKey(action, slot, key);
        Store();
    }

    public void BindPad(DrivingAction action, PadControl control)
    {
        Bindings.SetPad(action, control);
        Store();
    }

    public void SetDeadzone(float deadzone)
    {
        // Store reads the number back from Bindings, so what is saved is what Bindings holds, not
        // necessarily the argument.
        Bindings.Deadzone = deadzone;
        Store();
    }

    public void SetSensitivity(float sensitivity)
    {
        Bindings.Sensitivity = sensitivity;
        Store();
    }

    public void ResetToDefaults()
    {
        // With everything back at its default, Store deletes the stored entries. The touch button
        // mode is not part of Bindings and keeps its value.
        Bindings.ResetToDefaults();
        Store();
    }

    // Loading ----------------------------------------------------------------------------------------

    private void Load()
    {
        // Loading writes nothing back: a bad entry stays in the store, and is logged again on the
        // next run, until a later Store replaces or removes it.
        foreach (DrivingAction action in DrivingBindings.Actions)
        {
            for (int slot = 0; slot < DrivingBindings.KeySlots; slot++)
                Bindings.RestoreKey(action, slot, StoredKey(KeyPreference(action, slot), DrivingBindings.DefaultKey(action, slot)));
            Bindings.RestorePad(action, StoredPad(PadPreference(action), DrivingBindings.DefaultPad(action)));
        }
        Bindings.Deadzone = StoredFloat(DeadzoneKey, DrivingBindings.DefaultDeadzone, DrivingBindings.MinDeadzone, DrivingBindings.MaxDeadzone);
        Bindings.Sensitivity = StoredFloat(SensitivityKey, DrivingBindings.DefaultSensitivity, DrivingBindings.MinSensitivity, DrivingBindings.MaxSensitivity);
    }

    private Key StoredKey(string preference, Key fallback)
    {
        // A missing entry is the normal case, meaning the default, so it returns without a log
        // line.
        if (!_prefs.HasKey(preference)) return fallback;
        int code = _prefs.GetInt(preference, (int)fallback);
        // The cast accepts any number, so the check has to come from IsDefined. Key.None is a
        // defined value, which lets a slot the player left unbound survive a restart.
        if (Enum.IsDefined((Key)code)) return (Key)code;
        _log.Warning($"stored setting {preference} = {code} names no key; using {fallback}");
        return fallback;
    }

    private PadControl StoredPad(string preference, PadControl fallback)
    {
        if (!_prefs.HasKey(preference)) return fallback;
        int code = _prefs.GetInt(preference, fallback.Code);
        if (PadControl.TryFromCode(code, out PadControl control)) return control;
        _log.Warning($"stored setting {preference} = {code} names no gamepad control; using {fallback.Code}");
        return fallback;
    }

    private float StoredFloat(string preference, float fallback, float min, float max)
    {
        if (!_prefs.HasKey(preference)) return fallback;
        float value = _prefs.GetFloat(preference, fallback);
        // Both limits are allowed. A value outside them is replaced by the default, not pulled to
        // the nearest limit, and NaN or infinity is rejected too.
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        _log.Warning($"stored setting {preference} = {value} is not a number from {min} to {max}; using {fallback}");
        return fallback;
    }

    // Storing -----------------------------------------------------------------------------------------

    /// <summary>Writes what differs from the defaults and removes what does not; unchanged entries cost no write.</summary>
    private void Store()
    {
        foreach (DrivingAction action in DrivingBindings.Actions)
        {
            for (int slot = 0; slot < DrivingBindings.KeySlots; slot++)
                StoreInt(KeyPreference(action, slot), (int)Bindings.GetKey(action, slot), (int)DrivingBindings.DefaultKey(action, slot));
            StoreInt(PadPreference(action), Bindings.GetPad(action).Code, DrivingBindings.DefaultPad(action).Code);
        }
        StoreFloat(DeadzoneKey, Bindings.Deadzone, DrivingBindings.DefaultDeadzone);
        StoreFloat(SensitivityKey, Bindings.Sensitivity, DrivingBindings.DefaultSensitivity);
    }

    private void StoreInt(string preference, int value, int fallback)
    {
        // A missing entry stands for the default, which is how loading reads it. Players who never
        // changed a control therefore follow along if its default changes.
        if (value == fallback) _prefs.DeleteKey(preference);
        else _prefs.SetInt(preference, value);
    }

    private void StoreFloat(string preference, float value, float fallback)
    {
        // Exact comparison is enough: a reset or fallback hands on the default itself with no
        // arithmetic here, and a tiny difference would merely be stored.
        if (value == fallback) _prefs.DeleteKey(preference);
        else _prefs.SetFloat(preference, value);
    }
}
