using System.Runtime.InteropServices;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Reads the X server's raw pointer-button events on a display connection of its own. raylib keeps only the
/// last button state of each poll, so a press and release inside one poll never reaches it; the raw stream keeps both.
/// </summary>
internal sealed unsafe class RawButtonReader : IDisposable
{
    private const int LeftButton = 1;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly byte* _event;

    private RawButtonReader(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(XNative.XEventSize);
    }

    /// <summary>Left presses read since the last drain.</summary>
    public int Presses { get; private set; }

    /// <summary>The left button's state after the last raw event read so far.</summary>
    public bool Down { get; private set; }

    /// <summary>
    /// A reader on X display <paramref name="displayName"/> (the DISPLAY variable), or null with one info line when
    /// there is no X11 display, no libX11/libXi, or no XInput 2.1.
    /// </summary>
    public static RawButtonReader? TryOpen(string? displayName, Log log)
    {
        if (string.IsNullOrWhiteSpace(displayName))
        {
            log.Info("fast taps: no X11 display, raw button events not available");
            return null;
        }
        if (!Loadable(XNative.X11) || !Loadable(XNative.Xi))
        {
            log.Info("fast taps: libX11.so.6 or libXi.so.6 not available");
            return null;
        }
        try
        {
            return Open(displayName, log);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or BadImageFormatException)
        {
            log.Info($"fast taps: libX11/libXi not usable ({e.Message}), raw button events not available");
            return null;
        }
    }

    private static bool Loadable(string library)
    {
        if (!NativeLibrary.TryLoad(library, out IntPtr handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }

    private static RawButtonReader? Open(string displayName, Log log)
    {
        IntPtr display;
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(displayName + "\0")) display = XNative.XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            log.Info($"fast taps: X display {displayName} could not be opened, raw button events not available");
            return null;
        }
        string? problem;
        int opcode;
        try
        {
            problem = SelectRawButtons(display, out opcode);
        }
        catch
        {
            XNative.XCloseDisplay(display);
            throw;
        }
        if (problem != null)
        {
            XNative.XCloseDisplay(display);
            log.Info($"fast taps: {problem}, raw button events not available");
            return null;
        }
        log.Info("fast taps: reading raw button events through XInput2");
        return new RawButtonReader(display, opcode);
    }

    private static string? SelectRawButtons(IntPtr display, out int opcode)
    {
        int op, firstEvent, firstError;
        fixed (byte* name = "XInputExtension"u8)
        {
            if (XNative.XQueryExtension(display, name, &op, &firstEvent, &firstError) == 0)
            {
                opcode = 0;
                return "the X server has no XInput extension";
            }
        }
        opcode = op;
        // 2.1 or later: raw events keep coming while our window holds the implicit grab of a press.
        int major = 2, minor = 2;
        if (XNative.XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            return $"XInput {major}.{minor} is older than 2.1";
        byte* mask = stackalloc byte[XNative.XiLastEvent / 8 + 1];
        for (int i = 0; i <= XNative.XiLastEvent / 8; i++) mask[i] = 0;
        SetBit(mask, XNative.XiRawButtonPress);
        SetBit(mask, XNative.XiRawButtonRelease);
        var selection = new XNative.XIEventMask { DeviceId = XNative.XiAllMasterDevices, MaskLength = XNative.XiLastEvent / 8 + 1, Mask = mask };
        if (XNative.XISelectEvents(display, XNative.XDefaultRootWindow(display), &selection, 1) != 0)
            return "raw button events could not be selected";
        XNative.XFlush(display);
        return null;
    }

    private static void SetBit(byte* mask, int eventType) => mask[eventType >> 3] |= (byte)(1 << (eventType & 7));

    /// <summary>Reads every queued event without blocking. <paramref name="count"/> false drops the presses (window not in use).</summary>
    public void Drain(bool count)
    {
        Presses = 0;
        if (_display == IntPtr.Zero) return;
        while (XNative.XPending(_display) > 0)
        {
            XNative.XNextEvent(_display, _event);
            if (*(int*)_event == XNative.GenericEvent && *(int*)(_event + XNative.CookieExtensionOffset) == _opcode) ReadCookie(count);
        }
    }

    private void ReadCookie(bool count)
    {
        if (XNative.XGetEventData(_display, _event) == 0) return;
        int type = *(int*)(_event + XNative.CookieEventTypeOffset);
        byte* raw = *(byte**)(_event + XNative.CookieDataOffset);
        if (raw != null && *(int*)(raw + XNative.RawDetailOffset) == LeftButton)
        {
            if (type == XNative.XiRawButtonPress)
            {
                Down = true;
                if (count) Presses++;
            }
            else if (type == XNative.XiRawButtonRelease) Down = false;
        }
        XNative.XFreeEventData(_display, _event);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XNative.XCloseDisplay(_display);
        _display = IntPtr.Zero;
        NativeMemory.Free(_event);
    }
}
