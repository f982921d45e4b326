using SDL;
using Velmar.Platform.Device;
using static SDL.SDL3;

namespace Velmar.Platform.Desktop;

/// <summary>
/// A resizable window whose device is attached to <see cref="Gpu"/> until it is disposed. Open it before the host
/// starts, and call <see cref="PollEvents"/> before every frame.
/// </summary>
public sealed unsafe class DesktopWindow : IDisposable
{
    private readonly GlContext _context;
    private readonly GlDevice _device;

    /// <exception cref="DisplayException">There is no display, or no OpenGL 4.5.</exception>
    public DesktopWindow(string title, int width, int height)
    {
        // Said first, since starting the video can wait on the desktop's services for as long as they keep silent.
        Log.Info($"Opening the window ({width}x{height})");
        _context = GlContext.CreateWindow(title, width, height);
        _device = new(_context);
        Gpu.Attach(_device, width, height);
        Battery.Source = PowerSupply.ReadBattery;
        WaitsForDisplay = true;
        FollowWindow();
    }

    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Whether the end of a frame waits for the display's refresh, where the driver allows the choice.
    /// </summary>
    public bool WaitsForDisplay
    {
        get;
        set
        {
            field = value;
            SDL_GL_SetSwapInterval(value ? 1 : 0);
        }
    }

    /// <summary>
    /// Hands what the player has done to <see cref="InputFeed"/>, and the window's size to the back buffer.
    /// </summary>
    public void PollEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
    }

    public void Dispose()
    {
        Battery.Source = null;
        Gpu.Detach();
        _device.Dispose();
    }

    private static void SetKey(SDL_Scancode code, bool held)
    {
        if (KeyMap.KeyOf(code) is var key and not Key.None)
            InputFeed.SetKey(key, held);
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                FollowWindow();
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                SetKey(e.key.scancode, e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                MovePointer(e.motion.x, e.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                MovePointer(e.button.x, e.button.y);
                if (KeyMap.ButtonOf(e.button.Button) is { } button)
                    InputFeed.SetButton(button, e.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                InputFeed.TurnWheel(e.wheel.y);
                break;
        }
    }

    private void MovePointer(float x, float fromTop)
    {
        float density = SDL_GetWindowPixelDensity(_context.Window);
        InputFeed.MovePointer(new(x * density, Screen.Height - fromTop * density));
    }

    private void FollowWindow()
    {
        int width, height;
        if (SDL_GetWindowSizeInPixels(_context.Window, &width, &height) && width > 0 && height > 0)
            Gpu.ResizeBackBuffer(width, height);

        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_context.Window));
        Screen.RefreshRate = mode is null ? 0 : mode->refresh_rate;
    }
}
