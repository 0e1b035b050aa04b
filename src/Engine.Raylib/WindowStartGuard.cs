using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Keeps a display that goes away from crashing the process. <see cref="DisplayProbe"/> looks before the window opens,
/// but the display can vanish right after it answered (a virtual display shut down by another run): raylib then carries
/// on after its window system failed to start and crashes in its first graphics call, and the X client library quits
/// with a terse line when the connection breaks later. Both end here instead with a clear message and exit status 1.
/// </summary>
internal static unsafe partial class WindowStartGuard
{
    /// <summary>The exit status of a run whose display failed; the same as a run that found no display.</summary>
    public const int DisplayFailed = 1;

    static string? lastGlfwError;
    static string? watchedDisplay;

    /// <summary>
    /// Opens raylib's window, reading its log meanwhile: a window system that fails to start ends the process. On Linux a
    /// crash inside the window system's set-up (its GL client library does not check every answer of a display that has
    /// just died) ends it too, with a clear message.
    /// </summary>
    public static void InitWindow(int width, int height, string title)
    {
        lastGlfwError = null;
        RL.SetTraceLogCallback(&OnLog);
        var crashGuard = NativeCrashGuard.Arm(
            "Kestrune: the window system crashed while the window opened; the display may have gone away: run under xvfb-run -a, or pass --headless\n",
            DisplayFailed);
        try
        {
            RL.InitWindow(width, height, title);
        }
        finally
        {
            crashGuard?.Disarm();
            RL.SetTraceLogCallback(null);
        }
    }

    /// <summary>From now on a broken connection to the X display ends the process with a clear message. Does nothing off X11.</summary>
    public static void WatchDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return;
        watchedDisplay = environment("DISPLAY");
        try
        {
            XSetIOErrorHandler(&OnDisplayLost);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        string pattern = new(format);
        string text = Format(format, args) ?? pattern;
        // Raylib has already filtered by level; print as it would have.
        Console.WriteLine($"{LevelName(level)}: {text}");
        if (pattern.StartsWith("GLFW: Error:", StringComparison.Ordinal)) lastGlfwError = text;
        // After these raylib goes on to its graphics set-up without a context, which crashes: leave first.
        if (pattern.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal) ||
            pattern.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal))
        {
            string cause = lastGlfwError ?? text;
            Quit($"the window could not be opened ({cause}); the display may have gone away: run under xvfb-run -a, or pass --headless");
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnDisplayLost(IntPtr display)
    {
        Quit($"the connection to the display {watchedDisplay} broke (the X server went away); quitting");
        return 0;
    }

    static void Quit(string message)
    {
        Console.Out.Flush();
        Console.Error.WriteLine($"Kestrune: {message}");
        Environment.Exit(DisplayFailed);
    }

    static string? Format(sbyte* format, sbyte* args)
    {
        // The arguments are a C va_list; the C library formats them. Elsewhere the bare pattern is shown.
        if (!OperatingSystem.IsLinux()) return null;
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        try
        {
            return VsnPrintf(buffer, size, format, args) < 0 ? null : Marshal.PtrToStringUTF8((IntPtr)buffer);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    static string LevelName(int level) => level switch
    {
        1 => "TRACE",
        2 => "DEBUG",
        3 => "INFO",
        4 => "WARNING",
        5 => "ERROR",
        6 => "FATAL",
        _ => "LOG",
    };

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
