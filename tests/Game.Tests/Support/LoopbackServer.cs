using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrune.Game.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for configuration-source tests: it answers every connection with a fixed head
/// and then the body the test chose, or with a body that never ends (bounded by <see cref="EndlessLimit"/>, so a
/// client that never gives up cannot keep a test busy for ever). It counts the connections it accepted.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>The most an endless body writes before the server gives up on its own.</summary>
    public const long EndlessLimit = 256L * 1024 * 1024;

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly string head;
    readonly byte[] body;
    readonly bool endless;
    int connections;

    LoopbackServer(string head, byte[] body, bool endless)
    {
        this.head = head;
        this.body = body;
        this.endless = endless;
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>Answers 200 with <paramref name="json"/>.</summary>
    public static LoopbackServer Document(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        return new($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n", bytes, false);
    }

    /// <summary>Answers 302 pointing at <paramref name="location"/>.</summary>
    public static LoopbackServer Redirect(string location) =>
        new($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", Array.Empty<byte>(), false);

    /// <summary>Answers with a status of no use to a client, and no body.</summary>
    public static LoopbackServer Status(int code, string reason) =>
        new($"HTTP/1.1 {code} {reason}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", Array.Empty<byte>(), false);

    /// <summary>Answers 200 with a JSON-looking body that never ends and no length.</summary>
    public static LoopbackServer Endless() =>
        new("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n", Array.Empty<byte>(), true);

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json";

    public int Connections => Volatile.Read(ref connections);

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            Interlocked.Increment(ref connections);
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                // Read the request head before answering, as a real server would.
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0) return;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                if (!endless)
                {
                    await stream.WriteAsync(body, stop.Token);
                    return;
                }
                var chunk = Encoding.ASCII.GetBytes("{\"appConfigurationAndroid\":\"" + new string('x', 64 * 1024 - 40));
                for (long sent = 0; sent < EndlessLimit && !stop.IsCancellationRequested; sent += chunk.Length)
                    await stream.WriteAsync(chunk, stop.Token);
            }
            catch (Exception)
            {
                // The client hung up, or the test is over.
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
