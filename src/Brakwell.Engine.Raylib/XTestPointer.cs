/*
 * Holds its own connection to an X server and sends it fake pointer and key events. Open makes the
 * connection and checks for the XTest extension before an instance exists. Each action queues its
 * requests and then flushes, because Xlib otherwise keeps them in a client-side buffer. Dispose
 * closes the connection, after which no action may be called.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Brakwell.Engine.Raylib;

/// <summary>Fakes pointer and key events on an X display through XTest; for the windowed input tests.</summary>
internal sealed unsafe class XTestPointer : IDisposable
{
    private const string Xtst = "libXtst.so.6";
    private const uint LeftButton = 1;
    private const ulong EscapeKeysym = 0xff1b;

    /// <summary>
    /// Zero once disposed, which makes a second Dispose harmless.
    /// </summary>
    private IntPtr _display;

    private XTestPointer(IntPtr display) => _display = display;

    /// <summary>Connects to <paramref name="displayName"/> (such as ":5"); throws with the reason when it cannot.</summary>
    public static XTestPointer Open(string displayName)
    {
        // Xlib expects a C string, so the terminating zero is added by hand.
        byte[] name = Encoding.ASCII.GetBytes(displayName + "\0");
        IntPtr display;
        fixed (byte* p = name) display = XNative.XOpenDisplay(p);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"could not open X display {displayName}");
        int eventBase, errorBase, major, minor;
        if (XTestQueryExtension(display, &eventBase, &errorBase, &major, &minor) == 0)
        {
            // No instance owns the connection yet, so it has to be closed before throwing.
            XNative.XCloseDisplay(display);
            throw new InvalidOperationException($"X display {displayName} has no XTest extension");
        }
        return new XTestPointer(display);
    }

    public void MoveTo(int x, int y)
    {
        // Screen -1 means the one the pointer is on; the last argument is a delay in milliseconds,
        // here none.
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XNative.XFlush(_display);
    }

    /// <summary>Press and release written back to back, then sent together: the server handles both at once.</summary>
    public void QuickClick()
    {
        XTestFakeButtonEvent(_display, LeftButton, 1, 0);
        XTestFakeButtonEvent(_display, LeftButton, 0, 0);
        XNative.XFlush(_display);
    }

    /// <summary>
    /// The button stays as set until the next call, so a drag is SetButton(true), MoveTo,
    /// SetButton(false).
    /// </summary>
    public void SetButton(bool down)
    {
        XTestFakeButtonEvent(_display, LeftButton, down ? 1 : 0, 0);
        XNative.XFlush(_display);
    }

    public void TapEscape()
    {
        // Keycodes depend on the server's keyboard mapping, so the code is looked up from the
        // keysym.
        uint code = XKeysymToKeycode(_display, EscapeKeysym);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XNative.XFlush(_display);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XNative.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    /// <summary>
    /// KeyCode is an unsigned char and KeySym an unsigned long in Xlib, hence byte and a 64-bit
    /// ulong.
    /// </summary>
    [DllImport(XNative.X11)] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport(Xtst)] private static extern int XTestQueryExtension(IntPtr display, int* eventBase, int* errorBase, int* major, int* minor);
    [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
