using System.Runtime.InteropServices;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Velmar.Platform.Desktop;

/// <summary>An OpenGL 4.5 core context, current on the thread that made it. Its errors go to the log.</summary>
public sealed unsafe class GlContext : IDisposable
{
    private const string OffscreenDriver = "offscreen";

    // The driver holds only a pointer to the delegate, so it must never be collected.
    private static readonly DebugProc s_reportError = ReportError;

    private readonly SDL_GLContextState* _context;

    private GlContext(string title, int width, int height, bool isOffscreen)
    {
        IsOffscreen = isOffscreen;
        StartVideo(isOffscreen);
        RequestCoreProfile();
        var flags = isOffscreen ? SDL_WindowFlags.SDL_WINDOW_HIDDEN : SDL_WindowFlags.SDL_WINDOW_RESIZABLE;
        Window = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        _context = Window is null ? null : SDL_GL_CreateContext(Window);
        if (_context is null)
        {
            string? reason = SDL_GetError();
            Dispose();
            throw new DisplayException($"The graphics driver does not provide OpenGL 4.5: {reason}");
        }

        Current = this;
        Api = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        SoftwareRenderer.TuneAllocatorFor(Api.GetStringS(StringName.Renderer));
        ReportErrors();
    }

    /// <summary>The context that this thread's calls go to.</summary>
    [field: ThreadStatic]
    public static GlContext? Current { get; private set; }

    public GL Api { get; }

    public bool IsOffscreen { get; }

    internal SDL_Window* Window { get; }

    /// <summary>A context that needs no display and shows nothing.</summary>
    public static GlContext CreateOffscreen() => new("", 16, 16, isOffscreen: true);

    /// <summary>Needed only by a thread that takes turns with several contexts.</summary>
    public void MakeCurrent()
    {
        SDL_GL_MakeCurrent(Window, _context);
        Current = this;
    }

    /// <summary>Frees every object that was made in the context.</summary>
    public void Dispose()
    {
        if (Current == this)
            Current = null;
        if (_context is not null)
            SDL_GL_DestroyContext(_context);
        if (Window is not null)
            SDL_DestroyWindow(Window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    internal static GlContext CreateWindow(string title, int width, int height) =>
        new(title, width, height, isOffscreen: false);

    internal void SwapBuffers() => SDL_GL_SwapWindow(Window);

    private static void StartVideo(bool isOffscreen)
    {
        if (isOffscreen)
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, OffscreenDriver, SDL_HintPriority.SDL_HINT_OVERRIDE);
        else
            SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw NoDisplay(SDL_GetError());

        // Left to choose, SDL settles for a driver that shows nothing, and the game would run unseen.
        if (SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null && SDL_GetCurrentVideoDriver() is (OffscreenDriver or "dummy"))
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw NoDisplay("no window system answers");
        }
    }

    private static DisplayException NoDisplay(string? reason) =>
        new($"There is no display to open a window on ({reason}). Without one, run under xvfb-run.");

    private static void RequestCoreProfile()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 4);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 5);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);

        // The window only ever receives a finished picture.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    private static void ReportError(GLEnum source, GLEnum type, int id, GLEnum level, int length, nint text, nint _) =>
        Log.Error($"OpenGL error: {Marshal.PtrToStringUTF8(text, length)}");

    // The compiler's messages are left out: a program reports them itself, with file and line.
    private void ReportErrors()
    {
        Api.Enable(EnableCap.DebugOutput);
        Api.Enable(EnableCap.DebugOutputSynchronous);
        Api.DebugMessageControl(GLEnum.DontCare, GLEnum.DontCare, GLEnum.DontCare, 0, null, false);
        foreach (var type in (GLEnum[])[GLEnum.DebugTypeError, GLEnum.DebugTypeUndefinedBehavior])
            Api.DebugMessageControl(GLEnum.DebugSourceApi, type, GLEnum.DontCare, 0, null, true);
        Api.DebugMessageCallback(s_reportError, null);
    }
}
