using System.Runtime.InteropServices;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// The few Xlib and XInput2 calls the raw button reader needs, declared from the documented x86_64 ABI.
/// Pointers and ints only, so no call marshals or allocates.
/// </summary>
internal static unsafe class XNative
{
    public const string X11 = "libX11.so.6";
    public const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XiAllMasterDevices = 1;
    public const int XiRawButtonPress = 15;
    public const int XiRawButtonRelease = 16;
    public const int XiLastEvent = 26;
    public const int XEventSize = 192;

    // XGenericEventCookie: int type @0, unsigned long serial @8, Bool send_event @16, Display* @24,
    // int extension @32, int evtype @36, unsigned int cookie @40, void* data @48.
    public const int CookieExtensionOffset = 32;
    public const int CookieEventTypeOffset = 36;
    public const int CookieDataOffset = 48;

    // XIRawEvent: the cookie header, then Time time @40, int deviceid @48, int sourceid @52, int detail @56.
    public const int RawDetailOffset = 56;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] public static extern IntPtr XOpenDisplay(byte* name);
    [DllImport(X11)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] public static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] public static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(X11)] public static extern int XPending(IntPtr display);
    [DllImport(X11)] public static extern int XNextEvent(IntPtr display, byte* xEvent);
    [DllImport(X11)] public static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] public static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] public static extern int XFlush(IntPtr display);

    [DllImport(Xi)] public static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(Xi)] public static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
