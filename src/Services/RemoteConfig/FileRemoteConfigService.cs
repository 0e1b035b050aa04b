using System.Net;
using System.Text.Json;
using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// The desktop remote-configuration client. Its source is a JSON document (an object of keys) at the file path or the
/// loopback http URL named by <c>KESTRUNE_REMOTE_CONFIG</c>. A key's value may be a JSON string (taken as is) or any
/// other JSON value (taken as its JSON text). Without a source the service holds no values, so registered defaults apply.
/// <para>
/// The source is read off the main thread, within the fetch time-out and at most <see cref="MaxDocumentBytes"/>: a
/// file must be a regular file (a pipe or a device is refused, as it could block or never end), an address must be
/// on this machine, no proxy is used and redirects are not followed, so the answer can only come from this machine.
/// Every failure ends the fetch as failed, with a warning, so the registered defaults stay in force.
/// </para>
/// </summary>
public sealed class FileRemoteConfigService : IRemoteConfigService
{
    public const string SourceVariable = "KESTRUNE_REMOTE_CONFIG";

    /// <summary>The largest configuration document read; the shipped one is a few kilobytes.</summary>
    public const int MaxDocumentBytes = 1024 * 1024;

    readonly string? source;
    readonly Action<Action> post;
    readonly Func<DateTime> now;
    readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> fetched = new(StringComparer.Ordinal);
    Dictionary<string, string> active = new(StringComparer.Ordinal);

    /// <param name="source">A file path or loopback URL; null or blank for none.</param>
    /// <param name="post">Hands a callback to the main thread (a later frame).</param>
    public FileRemoteConfigService(string? source, Action<Action> post, Func<DateTime> now)
    {
        this.source = string.IsNullOrWhiteSpace(source) ? null : source.Trim();
        this.post = post;
        this.now = now;
    }

    /// <summary>The client for a run, reading the source its settings name (<c>KESTRUNE_REMOTE_CONFIG</c> on the desktop).</summary>
    public static FileRemoteConfigService FromSettings(RuntimeSettings settings, Action<Action> post, Func<DateTime> now) =>
        new(settings.RemoteConfigSource, post, now);

    public RemoteConfigSettings Settings { get; private set; } = new(60_000, 12 * 3600 * 1000UL);

    /// <summary>The background read of the latest fetch; done once its result has been handed to the main thread.</summary>
    public Task LastFetch { get; private set; } = Task.CompletedTask;

    public RemoteConfigFetchInfo Info { get; private set; } = new(LastFetchStatus.Pending, DateTime.MinValue);

    public void CheckDependencies(Action<ServiceResult<DependencyStatus>> done) =>
        post(() => done(ServiceResult<DependencyStatus>.Completed(DependencyStatus.Available)));

    public void SetSettings(RemoteConfigSettings settings, Action<ServiceResult<bool>> done)
    {
        Settings = settings;
        post(() => done(ServiceResult<bool>.Completed(true)));
    }

    public void SetDefaults(IReadOnlyDictionary<string, string> values, Action<ServiceResult<bool>> done)
    {
        foreach (var (k, v) in values) defaults[k] = v;
        post(() => done(ServiceResult<bool>.Completed(true)));
    }

    public void Fetch(TimeSpan cacheExpiration, Action<ServiceResult<FetchOutcome>> done)
    {
        if (source is null)
        {
            fetched = new(StringComparer.Ordinal);
            Info = new RemoteConfigFetchInfo(LastFetchStatus.Success, now());
            post(() => done(ServiceResult<FetchOutcome>.Completed(FetchOutcome.Completed)));
            return;
        }

        var timeout = TimeSpan.FromMilliseconds(Math.Clamp(Settings.FetchTimeoutInMilliseconds, 1UL, int.MaxValue));
        Uri? web = null;
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            if (!IsLoopback(uri))
            {
                Fail(new ArgumentException("only loopback addresses are accepted as a configuration source"), done);
                return;
            }
            web = uri;
        }

        // Read in the background; the result comes back through the main thread, and a read that outlasts the
        // time-out is given up (a stuck file read cannot be cancelled, so it is left to end on its own).
        LastFetch = Task.Run(async () =>
        {
            try
            {
                using var cancel = new CancellationTokenSource(timeout);
                var read = web != null ? ReadWeb(web, cancel.Token) : Task.Run(() => BoundedFile.ReadRegular(source, MaxDocumentBytes));
                var bytes = await read.WaitAsync(timeout).ConfigureAwait(false);
                var values = ParseDocument(DecodeText(bytes));
                post(() => Succeed(values, done));
            }
            catch (TimeoutException)
            {
                Fail(new TimeoutException($"no answer within {timeout.TotalSeconds:0.###} s"), done);
            }
            catch (Exception ex)
            {
                // Whatever went wrong (a bad source, a bad document, even running out of memory), start-up goes on.
                Fail(ex, done);
            }
        });
    }

    /// <summary>The body of a loopback address: no proxy, no redirect, at most <see cref="MaxDocumentBytes"/>.</summary>
    static async Task<byte[]> ReadWeb(Uri uri, CancellationToken cancel)
    {
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false };
        using var http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        int status = (int)response.StatusCode;
        if (status is >= 300 and < 400)
            throw new HttpRequestException($"the source answered with a redirect ({status}) to '{response.Headers.Location}'; redirects are not followed");
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > MaxDocumentBytes)
            throw new InvalidDataException($"the document is larger than {MaxDocumentBytes / (1024 * 1024)} MiB");
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var content = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (content.Length + n > MaxDocumentBytes)
                throw new InvalidDataException($"the document is larger than {MaxDocumentBytes / (1024 * 1024)} MiB");
            content.Write(chunk, 0, n);
        }
        return content.ToArray();
    }

    /// <summary>UTF-8 text, with or without a byte-order mark; bytes that are not UTF-8 fail the fetch.</summary>
    static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) span = span[3..];
        return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(span);
    }

    void Succeed(Dictionary<string, string> values, Action<ServiceResult<FetchOutcome>> done)
    {
        // A document that lacks a key the game registered is not an error, but it is worth saying: it is usually a typo.
        foreach (var key in defaults.Keys.Where(k => !values.ContainsKey(k)).OrderBy(k => k, StringComparer.Ordinal))
            Debug.LogWarning($"Remote configuration source '{source}' has no key \"{key}\"; its registered default stays in force.");
        fetched = values;
        Info = new RemoteConfigFetchInfo(LastFetchStatus.Success, now());
        done(ServiceResult<FetchOutcome>.Completed(FetchOutcome.Completed));
    }

    void Fail(Exception ex, Action<ServiceResult<FetchOutcome>> done) => post(() =>
    {
        Debug.LogWarning($"Remote configuration source '{source}' could not be read: {ex.Message}");
        Info = new RemoteConfigFetchInfo(LastFetchStatus.Failure, Info.FetchTime);
        done(ServiceResult<FetchOutcome>.Completed(FetchOutcome.Completed));
    });

    public void Activate(Action<ServiceResult<bool>> done)
    {
        var changed = fetched.Count > 0;
        active = fetched;
        post(() => done(ServiceResult<bool>.Completed(changed)));
    }

    public string GetValueAsString(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "";

    static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>Reads the document: a JSON object whose members are the keys.</summary>
    public static Dictionary<string, string> ParseDocument(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the configuration document must be a JSON object of keys");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
            values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        return values;
    }
}
