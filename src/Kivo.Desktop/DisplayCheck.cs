using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Kivo.Desktop;

/// Whether an X11 display can be reached. Raylib's window (X11 only) takes the whole process down
/// when there is none, so the host asks first and explains instead.
public static class DisplayCheck
{
    /// The check for the system the game runs on: X11 needs a reachable DISPLAY; Windows and macOS
    /// always have their own desktop, and no such variable.
    public static string? ForThisSystem() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : Problem(Environment.GetEnvironmentVariable("DISPLAY"));

    /// Everything the window needs from the system, asked before it opens: null, or what stops it,
    /// as the player reads it ("no display: …" or "no OpenGL: …"). A local display is asked through
    /// the X library straight away: when that connects, the display plainly answers and only OpenGL
    /// is left to ask, so the socket probes run only when it does not connect, to say why.
    public static string? ForWindow(string? display)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (IsLocal(display))
        {
            var gl = Gl(display, out bool connected, out bool noLibrary);
            if (connected) return gl == null ? null : "no OpenGL: " + gl;
            if (Problem(display) is { } unreachable) return unreachable;
            return noLibrary ? null : "no OpenGL: " + gl;
        }
        if (Problem(display) is { } problem) return problem;
        return GlProblem(display) is { } noGl ? "no OpenGL: " + noGl : null;
    }

    /// Whether DISPLAY names a display of this machine by number (":N", ":N.S", "unix:N").
    private static bool IsLocal(string? display) =>
        Parse(display, out var host, out _) && (host.Length == 0 || host == "unix");

    /// Splits "[host]:N[.S]" into its host and display number; false when DISPLAY is not of that form.
    private static bool Parse([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? display, out string host, out int number)
    {
        host = "";
        number = 0;
        if (string.IsNullOrWhiteSpace(display)) return false;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var numberPart = display.AsSpan(colon + 1);
        int dot = numberPart.IndexOf('.');
        if (dot >= 0) numberPart = numberPart[..dot];
        return int.TryParse(numberPart, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number);
    }

    /// Null when a display is reachable, or the reason there is none.
    public static string? Problem(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
            return "no display: DISPLAY is not set (the window needs an X11 display; run with --headless --script FILE, or under xvfb-run)";
        // ":N", ":N.S", "unix:N" are local sockets; "host:N" is TCP; other forms are left to the system.
        if (!Parse(display, out var host, out int number))
            return $"no display: DISPLAY '{display}' is not of the form [host]:N";
        if (host.StartsWith('/')) return null; // a launchd-style socket path: trust it
        if (host.Length == 0 || host == "unix")
        {
            var path = $"/tmp/.X11-unix/X{number}";
            if (TryUnix(path) || TryUnix("\0" + path)) return null;
            return $"no display: nothing answers on DISPLAY '{display}'";
        }
        try
        {
            using var tcp = new TcpClient();
            if (tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2))) return null;
        }
        catch (Exception) { }
        return $"no display: nothing answers on DISPLAY '{display}'";
    }

    /// Null when the display offers OpenGL through its GLX extension (what the window draws with), or
    /// the reason it does not. Without GLX the window's set-up crashes the process with no word, so
    /// this is asked first. When the X library itself cannot be loaded the question is left open
    /// (null): the window's own checks then speak.
    public static string? GlProblem(string? display) => Gl(display, out _, out _);

    /// GlProblem, also telling whether the X library connected to the display, and whether the
    /// library itself is missing (the question then left open).
    private static string? Gl(string? display, out bool connected, out bool noLibrary)
    {
        connected = noLibrary = false;
        IntPtr x;
        try { x = XOpenDisplay(display); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            noLibrary = true;
            return null;
        }
        if (x == IntPtr.Zero) return $"the X server on DISPLAY '{display}' refused the connection";
        connected = true;
        try
        {
            if (XQueryExtension(x, "GLX", out _, out _, out _) == 0)
                return $"the X server on DISPLAY '{display}' has no GLX extension (the window needs OpenGL)";
            // The library stays loaded: the window loads it next, and finds it there.
            if (!NativeLibrary.TryLoad("libGL.so.1", out _))
                return "the OpenGL library (libGL.so.1) is not installed";
            return null;
        }
        finally { XCloseDisplay(x); }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    private static bool TryUnix(string path)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception) { return false; }
    }
}
