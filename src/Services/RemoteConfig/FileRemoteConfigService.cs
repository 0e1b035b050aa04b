using System.Net;
using System.Text.Json;
using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// The desktop remote-configuration client. Its source is a JSON document (an object of keys) at the file path or the
/// loopback http URL named by <c>KESTRUNE_REMOTE_CONFIG</c>. A key's value may be a JSON string (taken as is) or any
/// other JSON value (taken as its JSON text). Without a source the service holds no values, so registered defaults apply.
/// </summary>
public sealed class FileRemoteConfigService : IRemoteConfigService
{
    public const string SourceVariable = "KESTRUNE_REMOTE_CONFIG";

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

        var timeout = TimeSpan.FromMilliseconds(Math.Max(1UL, Settings.FetchTimeoutInMilliseconds));
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            if (!IsLoopback(uri))
            {
                Fail(new ArgumentException("only loopback addresses are accepted as a configuration source"), done);
                return;
            }
            // A web source is read in the background; its result comes back through the main thread.
            Task.Run(async () =>
            {
                try
                {
                    using var http = new HttpClient { Timeout = timeout };
                    var text = await http.GetStringAsync(uri).ConfigureAwait(false);
                    var values = ParseDocument(text);
                    post(() => Succeed(values, done));
                }
                catch (Exception ex) when (IsSourceFailure(ex))
                {
                    Fail(ex, done);
                }
            });
            return;
        }

        try
        {
            Succeed(ParseDocument(File.ReadAllText(source)), d => post(() => done(d)));
        }
        catch (Exception ex) when (IsSourceFailure(ex))
        {
            Fail(ex, done);
        }
    }

    void Succeed(Dictionary<string, string> values, Action<ServiceResult<FetchOutcome>> done)
    {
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

    static bool IsSourceFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or JsonException or HttpRequestException or TaskCanceledException
            or InvalidDataException or ArgumentException or NotSupportedException;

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
