/*
 * Drives another program's window from outside through raw Xlib and XTEST calls. The constructor
 * opens one display connection, the other methods work on it, and Dispose closes it. A caller
 * usually gets a window id from FindWindows, turns a spot in it into screen coordinates with
 * Geometry, and then sends input or a close request. Xlib queues requests on the client side, so
 * the methods that send input flush the queue themselves. Pointer positions are in screen
 * coordinates, not window coordinates.
 */
using System.Runtime.InteropServices;

namespace Kivo.Desktop.Tests;

/// A second X client that acts as the child's hands: finds the game's window, moves and presses the
/// mouse and keys through the XTEST extension, and asks the window to close as a window manager would.
public sealed partial class X11Client : IDisposable
{
    private readonly nint _dpy;

    public X11Client()
    {
        // A null name makes Xlib take the display from the DISPLAY environment variable; a zero
        // result means no server could be reached.
        _dpy = XOpenDisplay(0);
        if (_dpy == 0) throw new InvalidOperationException("cannot open the X display (run under xvfb-run)");
    }

    /// The windows with this title (the test host's own window carries the game's title too).
    public List<ulong> FindWindows(string title)
    {
        var found = new List<ulong>();
        Find(XDefaultRootWindow(_dpy), title, 0, found);
        return found;
    }

    /// <summary>
    /// Walks the window tree depth first and checks a window's name before its children's. The root
    /// is depth 0 and windows at depth 4 are still checked, but their children are not.
    /// </summary>
    private void Find(ulong w, string title, int depth, List<ulong> found)
    {
        if (XFetchName(_dpy, w, out var name) != 0 && name != 0)
        {
            var s = Marshal.PtrToStringUTF8(name);
            // The name is memory that Xlib allocated, so it is freed once the managed copy exists.
            XFree(name);
            if (s == title) found.Add(w);
        }
        // The depth test comes first, so at the limit XQueryTree is not called and there is no
        // child array to free.
        if (depth > 3 || XQueryTree(_dpy, w, out _, out _, out var children, out uint n) == 0) return;
        try
        {
            // Window ids are C longs, 8 bytes on 64-bit Linux, so child 2 is read at byte 16.
            for (int i = 0; i < n; i++) Find((ulong)Marshal.ReadInt64(children, i * 8), title, depth + 1, found);
        }
        finally { if (children != 0) XFree(children); }
    }

    /// The window's place on the screen and its inner size.
    /// The root window: its geometry is the whole screen.
    public ulong Root => XDefaultRootWindow(_dpy);

    public (int X, int Y, int Width, int Height) Geometry(ulong w)
    {
        // The x and y given here are relative to the parent, which may be a window manager's
        // frame, so they are dropped.
        XGetGeometry(_dpy, w, out ulong root, out _, out _, out uint width, out uint height, out _, out _);
        // Translates the window's own corner to the root: a borderless window at (4, 24) inside a
        // frame whose corner is at (100, 50) gives (104, 74).
        XTranslateCoordinates(_dpy, w, root, 0, 0, out int x, out int y, out _);
        return (x, y, (int)width, (int)height);
    }

    public void Click(int screenX, int screenY)
    {
        // Screen -1 means the screen the pointer is already on. The pauses below let the other
        // program handle the motion before the press, and the press before the release.
        XTestFakeMotionEvent(_dpy, -1, screenX, screenY, 0);
        XFlush(_dpy);
        Thread.Sleep(60);
        XTestFakeButtonEvent(_dpy, 1, true, 0);
        XFlush(_dpy);
        Thread.Sleep(40);
        XTestFakeButtonEvent(_dpy, 1, false, 0);
        XFlush(_dpy);
    }

    /// Presses and releases the key of an X keysym (0xff1b Escape).
    public void Key(ulong keysym)
    {
        // The result is 0 when the keyboard map lacks the keysym, so call MapKeysym first for such
        // letters. No modifier is pressed, so a keysym that needs Shift would come out as the
        // unshifted one.
        uint code = XKeysymToKeycode(_dpy, keysym);
        XTestFakeKeyEvent(_dpy, code, true, 0);
        XFlush(_dpy);
        Thread.Sleep(40);
        XTestFakeKeyEvent(_dpy, code, false, 0);
        XFlush(_dpy);
    }

    public void MovePointer(int screenX, int screenY)
    {
        XTestFakeMotionEvent(_dpy, -1, screenX, screenY, 0);
        XFlush(_dpy);
    }

    /// <summary>
    /// Press and release are separate calls so that MovePointer can come between them for a drag; a
    /// press stays down until the matching call with false.
    /// </summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(_dpy, 1, down, 0);
        XFlush(_dpy);
    }

    /// Gives a keysym that the keyboard map lacks (a Turkish letter on a US map) a free key code, so
    /// it can be typed; returns the keysym that Key then presses.
    public ulong MapKeysym(ulong keysym)
    {
        if (XKeysymToKeycode(_dpy, keysym) != 0) return keysym;
        XDisplayKeycodes(_dpy, out int min, out int max);
        // Searches from the highest code down and takes the first one with no symbol in its first
        // place. The new mapping belongs to the X server, so it outlasts this connection.
        for (int code = max; code >= min; code--)
        {
            if (XKeycodeToKeysym(_dpy, (byte)code, 0) != 0) continue;
            // The same letter goes in the plain and the shifted place, so the state of Shift does
            // not change what is typed.
            var syms = new[] { keysym, keysym };
            XChangeKeyboardMapping(_dpy, code, 2, syms, 1);
            // Waits until the server has handled the new mapping, so a key press sent afterwards
            // cannot overtake it; false keeps the events already queued.
            XSync(_dpy, false);
            return keysym;
        }
        throw new InvalidOperationException("no free key code to type the letter with");
    }

    /// Sends WM_DELETE_WINDOW, as the window's close button does.
    public void RequestClose(ulong w)
    {
        var ev = new ClientMessage
        {
            Type = 33, // ClientMessage
            Window = w,
            MessageType = XInternAtom(_dpy, "WM_PROTOCOLS", false),
            Format = 32,
            Data0 = (long)XInternAtom(_dpy, "WM_DELETE_WINDOW", false),
        };
        // With an empty event mask the server delivers the event to the client that created the
        // window, whatever events it selected.
        XSendEvent(_dpy, w, false, 0, ref ev);
        XFlush(_dpy);
    }

    public void Dispose() => XCloseDisplay(_dpy);

    /// XClientMessageEvent inside the 192-byte XEvent union.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        /// <summary>
        /// Offsets follow the 64-bit C layout, where a 4-byte int before an 8-byte field is padded:
        /// Format sits at 48 and the data starts at 56, not 52.
        /// </summary>
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    /// <summary>
    /// Window ids, atoms and keysyms are C unsigned longs, declared as ulong here, which fits
    /// 64-bit Linux only. X booleans are 4-byte ints, hence the UnmanagedType.Bool marshalling.
    /// </summary>
    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint dpy);
    [LibraryImport(X11)] private static partial ulong XDefaultRootWindow(nint dpy);
    [LibraryImport(X11)] private static partial int XFetchName(nint dpy, ulong w, out nint name);
    [LibraryImport(X11)] private static partial int XFree(nint data);
    [LibraryImport(X11)] private static partial int XQueryTree(nint dpy, ulong w, out ulong root, out ulong parent, out nint children, out uint count);
    [LibraryImport(X11)] private static partial int XGetGeometry(nint dpy, ulong w, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [LibraryImport(X11)] private static partial int XTranslateCoordinates(nint dpy, ulong src, ulong dst, int x, int y, out int dx, out int dy, out ulong child);
    [LibraryImport(X11)] private static partial int XFlush(nint dpy);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(nint dpy, ulong keysym);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial ulong XInternAtom(nint dpy, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(X11)] private static partial int XSendEvent(nint dpy, ulong w, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref ClientMessage ev);
    [LibraryImport(X11)] private static partial int XDisplayKeycodes(nint dpy, out int min, out int max);
    [LibraryImport(X11)] private static partial ulong XKeycodeToKeysym(nint dpy, byte code, int index);
    [LibraryImport(X11)] private static partial int XChangeKeyboardMapping(nint dpy, int firstCode, int symsPerCode, ulong[] syms, int codes);
    [LibraryImport(X11)] private static partial int XSync(nint dpy, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [LibraryImport(Xtst)] private static partial int XTestFakeMotionEvent(nint dpy, int screen, int x, int y, ulong delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeButtonEvent(nint dpy, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeKeyEvent(nint dpy, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
