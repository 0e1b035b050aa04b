using System.ComponentModel;
using System.Diagnostics;

namespace Kestrune.Services;

/// <summary>
/// The desktop's browser: the platform's opener program ("xdg-open" on Linux, "open" on macOS, "explorer" on Windows)
/// started directly with the address as its only argument. Nothing waits for it.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public bool Open(string url, out string error)
    {
        if (!LinkAddress.IsSafe(url))
        {
            error = "the address is not an absolute https address";
            return false;
        }
        var start = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                error = start.FileName + " did not start";
                return false;
            }
            error = "";
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            error = start.FileName + " could not be started (" + e.Message + ")";
            return false;
        }
    }

    static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
