using System.Runtime.InteropServices;

namespace Velmar.Game.Tests;

/// <summary>Does for a window what a window manager would, since the tests' display has none.</summary>
internal static class X11
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int WholePixels = 2;

    /// <summary>Sends what a click on the window's close button sends (ICCCM, section 4.2.8.1).</summary>
    public static void AskToClose(string windowId)
    {
        nint window = nint.Parse(windowId);
        nint display = XOpenDisplay(0);
        Assert.NotEqual(0, display);

        // An event is 24 longs. A client message has its type, window, subject, format and data at these places.
        nint[] message = new nint[24];
        (message[0], message[4], message[6]) = (ClientMessage, window, 32);
        message[5] = XInternAtom(display, "WM_PROTOCOLS", false);
        message[7] = XInternAtom(display, "WM_DELETE_WINDOW", false);
        Assert.NotEqual(0, XSendEvent(display, window, false, 0, message));
        _ = XCloseDisplay(display);
    }

    /// <summary>The colour that a window shows at a place counted from its top left, which must be on screen.</summary>
    public static int ColorAt(string windowId, int x, int y)
    {
        nint display = XOpenDisplay(0);
        nint image = XGetImage(display, nint.Parse(windowId), x, y, 1, 1, planes: 0xFFFFFF, WholePixels);
        int color = (int)XGetPixel(image, 0, 0);
        _ = XDestroyImage(image);
        _ = XCloseDisplay(display);
        return color;
    }

    [DllImport(Library)]
    private static extern nint XGetImage(
        nint display, nint window, int x, int y, int width, int height, nint planes, int format);

    [DllImport(Library)]
    private static extern nint XGetPixel(nint image, int x, int y);

    [DllImport(Library)]
    private static extern int XDestroyImage(nint image);

    [DllImport(Library)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(Library)]
    private static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport(Library)]
    private static extern int XSendEvent(nint display, nint window, bool propagate, nint mask, nint[] message);

    [DllImport(Library)]
    private static extern int XCloseDisplay(nint display);
}
