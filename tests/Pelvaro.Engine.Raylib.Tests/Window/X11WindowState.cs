using System.Runtime.InteropServices;

namespace Pelvaro.Engine.Raylib.Tests.Window;

/// <summary>
/// Sets a window's ICCCM state on the X display the way a window manager does when it minimises
/// or restores it (a bare Xvfb has no window manager to ask). GLFW hears of the change as a
/// property event and tells Raylib the window is iconified.
/// </summary>
internal static partial class X11WindowState
{
    private const string X11 = "libX11.so.6";
    private const int IconicState = 3;
    private const int NormalState = 1;
    private const int PropModeReplace = 0;

    public static bool IsAvailable => OperatingSystem.IsLinux() && NativeLibrary.TryLoad(X11, out _);

    /// <summary>Minimises (or restores) the window with this X id; the server has it when this returns.</summary>
    public static void Set(string windowId, bool minimised)
    {
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("The X display cannot be opened.");
        }

        try
        {
            var state = XInternAtom(display, "WM_STATE", onlyIfExists: 0);
            nint[] value = [minimised ? IconicState : NormalState, 0];
            _ = XChangeProperty(display, nuint.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture), state, state, 32, PropModeReplace, value, value.Length);
            _ = XSync(display, discard: 0);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, nint[] data, int elements);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
