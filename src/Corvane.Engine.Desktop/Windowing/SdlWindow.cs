/*
 * Owns the native window and its OpenGL context, and answers for the display, the clipboard and
 * the shell through SDL. The constructor depends on its order: hints, subsystems, context
 * attributes, then window and context, since the later steps read what the earlier ones set. A
 * DisplayMode counts pixels while SDL sizes windows in its own units, so PixelDensity converts
 * between them. The user of the window calls Present to show what was drawn, and Dispose at the
 * end.
 */
using Corvane.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Corvane.Engine.Desktop.Windowing;

/// <summary>A native window with an OpenGL 3.3 context, which is current on the thread that opened it.</summary>
internal sealed unsafe class SdlWindow : IDisplay, IClipboard, IShell, IDisposable
{
    /// <summary>
    /// Dispose quits the same set that StartVideo starts, so both read it from here.
    /// </summary>
    private const SDL_InitFlags Subsystems = SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_GAMEPAD;
    private const float UnscaledDpi = 96;
    private const int UsualRefreshRate = 60;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly DisplayMode _smallest;

    public SdlWindow(WindowOptions options)
    {
        // A window asked to be smaller than the minimum lowers the minimum: 800 by 500 under the
        // defaults of 1024 by 600 stays 800 by 500.
        _smallest = new DisplayMode(
            Math.Min(options.MinimumWidth, options.Width),
            Math.Min(options.MinimumHeight, options.Height)
        );
        StartVideo(options.IsHidden);
        RequestOpenGl();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE;
        flags |= options.IsHidden ? SDL_WindowFlags.SDL_WINDOW_HIDDEN : SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow(options.Title, options.Width, options.Height, flags);
        // A missing window leaves the context null too, so one check covers both failures.
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        if (_context is null)
            throw new DisplayUnavailableException($"OpenGL 3.3 is not available: {SDL_GetError()}");

        SDL_SetWindowMinimumSize(_window, _smallest.Width, _smallest.Height);
        // A shown window paces Present by the display's refresh; a hidden one has no refresh to
        // wait for.
        SDL_GL_SetSwapInterval(options.IsHidden ? 0 : 1);
        // SDL sends text input events only after this call.
        SDL_StartTextInput(_window);
    }

    /// <summary>Pixels for each unit of the positions that the mouse reports.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(_window);

    /// <summary>The display's own scale for content stands in for its dots per inch, which desktops do not tell.</summary>
    public float Dpi => UnscaledDpi * (SDL_GetDisplayContentScale(Monitor) is > 0 and var scale ? scale : 1);

    public bool IsFullScreen => SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);

    public bool StaysAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public DisplayMode CurrentMode
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            var monitor = SDL_GetCurrentDisplayMode(Monitor);
            return new DisplayMode(width, height, monitor is null ? UsualRefreshRate : ToMode(monitor).RefreshRate);
        }
    }

    public IReadOnlyList<DisplayMode> Modes
    {
        get
        {
            int count;
            var offered = SDL_GetFullscreenDisplayModes(Monitor, &count);
            List<DisplayMode> modes = [];
            // SDL gives null on failure, which leaves the list empty, and freeing null does
            // nothing.
            for (var i = 0; offered is not null && i < count; i++)
                modes.Add(ToMode(offered[i]));
            SDL_free(offered);
            // Rounding can make two modes equal, as 59.94 and 60 Hz both become 60, so duplicates
            // are dropped after the conversion.
            return
            [
                .. modes
                    .Where(mode => mode.Width >= _smallest.Width && mode.Height >= _smallest.Height)
                    .Distinct()
                    .OrderBy(mode => (mode.Width, mode.Height, mode.RefreshRate)),
            ];
        }
    }

    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>
    /// Asked for anew on each use, so it follows the window to another monitor.
    /// </summary>
    private SDL_DisplayID Monitor => SDL_GetDisplayForWindow(_window);

    public static nint FindGlFunction(string name) => SDL_GL_GetProcAddress(name);

    public void Open(string address) => SDL_OpenURL(address);

    public void Raise()
    {
        // Restoring a window that is not minimised would also undo its maximising.
        if (SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED))
            SDL_RestoreWindow(_window);
        SDL_RaiseWindow(_window);
    }

    public void SetMode(DisplayMode mode, bool fullScreen)
    {
        if (fullScreen)
        {
            // At the desktop's own mode a borderless window will do, which spares the monitor a switch.
            SDL_DisplayMode closest;
            var desktop = SDL_GetDesktopDisplayMode(Monitor);
            var switches =
                (desktop is null || ToMode(desktop) != mode)
                && SDL_GetClosestFullscreenDisplayMode(
                    Monitor,
                    mode.Width,
                    mode.Height,
                    mode.RefreshRate,
                    false,
                    &closest
                );
            // Only a mode that differs from the desktop's and has a close match on the monitor
            // makes it switch. Otherwise closest was not filled in, and null asks SDL for
            // borderless full screen.
            SDL_SetWindowFullscreenMode(_window, switches ? &closest : null);
        }

        // The size is set for a full screen too: without a window manager nobody else would stretch the window.
        SDL_SetWindowFullscreen(_window, false);
        // Window sizes are in SDL's units: 2560 pixels at a density of 2 are 1280 units.
        SDL_SetWindowSize(_window, (int)(mode.Width / PixelDensity), (int)(mode.Height / PixelDensity));
        SDL_SetWindowFullscreen(_window, fullScreen);
        // Window systems may apply such changes later, so this waits for them, up to a time limit,
        // before the caller goes on to read the new size.
        SDL_SyncWindow(_window);
    }

    public void Present() => SDL_GL_SwapWindow(_window);

    public void Dispose()
    {
        // The context goes before its window, and both before the video subsystem that they came
        // from.
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(Subsystems);
    }

    /// <summary>
    /// Turns SDL's units into pixels: a width of 1280 at a density of 1.5 gives 1920. A rate of 0
    /// means unknown and becomes 60.
    /// </summary>
    private static DisplayMode ToMode(SDL_DisplayMode* mode) =>
        new(
            (int)MathF.Round(mode->w * mode->pixel_density),
            (int)MathF.Round(mode->h * mode->pixel_density),
            mode->refresh_rate > 0 ? (int)MathF.Round(mode->refresh_rate) : UsualRefreshRate
        );

    private static void StartVideo(bool isHidden)
    {
        // Fingers are already reported as touches; if SDL also made mouse events from them, each
        // tap would count twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        // Lets the click that focuses the window reach the game as well.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (SDL_InitSubSystem(Subsystems))
            return;

        // A window that nobody sees can as well be drawn into memory.
        if (!isHidden || !SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen") || !SDL_InitSubSystem(Subsystems))
            throw new DisplayUnavailableException($"No display is available: {SDL_GetError()}");
    }

    /// <summary>
    /// Must run before the window is created, because SDL reads these attributes when it makes the
    /// window and its context.
    /// </summary>
    private static void RequestOpenGl()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // macOS gives a core context only when it is forward compatible.
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_FLAGS,
            (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG
        );
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
    }
}
