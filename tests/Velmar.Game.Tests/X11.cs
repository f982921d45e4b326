using System.Runtime.InteropServices;

namespace Velmar.Game.Tests;

/// <summary>Does for a window what a window manager would, since the tests' display has none.</summary>
internal static class X11
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Sends what a click on the window's close button sends (ICCCM, section 4.2.8.1).</summary>
    public static void AskToClose(string windowId)
    {
        var window = nint.Parse(windowId);
        var display = XOpenDisplay(0);
        Assert.NotEqual(0, display);

        // An event is 24 longs. A client message has its type, window, subject, format and data at these places.
        var message = new nint[24];
        (message[0], message[4], message[6]) = (ClientMessage, window, 32);
        message[5] = XInternAtom(display, "WM_PROTOCOLS", false);
        message[7] = XInternAtom(display, "WM_DELETE_WINDOW", false);
        Assert.NotEqual(0, XSendEvent(display, window, false, 0, message));
        _ = XCloseDisplay(display);
    }

    [DllImport(Library)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(Library)]
    private static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport(Library)]
    private static extern int XSendEvent(nint display, nint window, bool propagate, nint mask, nint[] message);

    [DllImport(Library)]
    private static extern int XCloseDisplay(nint display);
}
