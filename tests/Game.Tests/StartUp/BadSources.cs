/*
 * Builds one misbehaving configuration source per name and returns its path or URL for a
 * configuration service to read. Files go into a uniquely named temporary folder and servers into
 * a list, and Dispose clears up both, so an instance must outlive the reads made from its sources.
 * The names in Kinds feed the theories of two test classes.
 */
using System.Diagnostics;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.StartUp;

/// <summary>Configuration sources that must not hold up start-up, made by name in a folder of their own.</summary>
public sealed class BadSources : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kestrune-sources-" + Guid.NewGuid().ToString("N"));
    readonly List<IDisposable> servers = new();

    public BadSources() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Each name needs a case in Make; one without a case ends in its ArgumentException.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "fifo", "dev-zero", "folder", "oversize-file", "empty-file", "not-utf8",
        "redirect-to-loopback", "redirect-off-machine", "endless-body", "http-error",
    };

    /// <summary>A server that a redirect points at; it must never be asked.</summary>
    public LoopbackServer RedirectTarget { get; private set; }

    public string Make(string kind)
    {
        string file = Path.Combine(folder, kind + ".json");
        switch (kind)
        {
            case "fifo":
                // Opening a named pipe for reading normally blocks until a writer opens it, and
                // none does here. It relies on the mkfifo command, so this kind needs a Unix-like
                // system.
                using (var mk = Process.Start(new ProcessStartInfo("mkfifo", file) { UseShellExecute = false })!)
                    mk.WaitForExit();
                Assert.True(File.Exists(file), "mkfifo made the pipe");
                return file;
            case "dev-zero":
                // A device that yields zero bytes without end, so reading until the end of the
                // file would never finish.
                return "/dev/zero";
            case "folder":
                // A directory whose name ends in .json, so the path exists but cannot be read as a
                // file.
                Directory.CreateDirectory(file);
                return file;
            case "oversize-file":
                // A valid document, only too large.
                File.WriteAllText(file, "{\"appConfigurationAndroid\":{\"diamond\":99},\"pad\":\"" + new string(' ', FileRemoteConfigService.MaxDocumentBytes) + "\"}");
                return file;
            case "empty-file":
                File.WriteAllBytes(file, Array.Empty<byte>());
                return file;
            case "not-utf8":
                // The bytes 0xFF and 0xFE cannot occur in valid UTF-8.
                File.WriteAllBytes(file, new byte[] { (byte)'{', 0xFF, 0xFE, (byte)'}' });
                return file;
            case "redirect-to-loopback":
                // The target serves a usable document with 99 diamonds, so following the redirect
                // would show both in the value and in the target's connection count.
                RedirectTarget = Keep(LoopbackServer.Document("{\"appConfigurationAndroid\":{\"diamond\":99}}"));
                return Keep(LoopbackServer.Redirect(RedirectTarget.Url)).Url;
            case "redirect-off-machine":
                return Keep(LoopbackServer.Redirect("http://192.0.2.10/config.json")).Url;
            case "endless-body":
                return Keep(LoopbackServer.Endless()).Url;
            case "http-error":
                return Keep(LoopbackServer.Status(500, "Internal Server Error")).Url;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Records the server for disposal and hands it back, so it can be created and used in one
    /// expression.
    /// </summary>
    T Keep<T>(T server) where T : IDisposable
    {
        servers.Add(server);
        return server;
    }

    public void Dispose()
    {
        foreach (var s in servers) s.Dispose();
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
