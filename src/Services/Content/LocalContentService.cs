using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// The desktop's content system, with no network. A key names one location when a template is registered under it
/// (the game's code builds its tool and shop objects as templates under their content keys) or when it was added with
/// <see cref="Register"/>; instantiating clones that template. A dependency download of a key copies the files of the
/// resource folder "Content/&lt;key&gt;" into the data folder's "ContentCache/&lt;key&gt;", a slice of bytes a frame,
/// so its progress is real; a key without such a folder has nothing to fetch and completes at once (next frame). With
/// a real-time clock and <see cref="DownloadSeconds"/> a download also lasts a few seconds and climbs unevenly, as a
/// fetch over a network would. A completed download is remembered in the cache, and later downloads of the key end at once.
/// </summary>
public sealed class LocalContentService : IContentService
{
    /// <summary>Bytes copied per frame by a dependency download.</summary>
    public const int BytesPerFrame = 256 * 1024;

    public const string SourceFolder = "Content";
    public const string CacheFolder = "ContentCache";

    readonly Action<Action> post;
    readonly string resourceRoot;
    readonly string dataDir;
    readonly Dictionary<string, GameObject> registered = new(StringComparer.Ordinal);

    public LocalContentService(Action<Action> post, string resourceRoot, string dataDir)
    {
        this.post = post;
        this.resourceRoot = resourceRoot;
        this.dataDir = dataDir;
    }

    /// <summary>Every dependency download fails (to see the failure paths).</summary>
    public bool FailDownloads { get; set; }

    /// <summary>The setting that makes every dependency download fail: "1".</summary>
    public const string FailSetting = "KESTRUNE_CONTENT_FAIL";


    /// <summary>
    /// Seconds of real time that a download of a key lasts at least, give or take a fifth, climbing unevenly
    /// (<see cref="ContentDownloadPace"/>); 0 lets it end as soon as its files are copied.
    /// </summary>
    public double DownloadSeconds { get; set; }

    /// <summary>The real-time clock, in seconds, that paces downloads; without it they are not paced.</summary>
    public Func<double>? RealTime { get; set; }

    /// <summary>The file that remembers, in the data folder's cache, that <paramref name="key"/> has been downloaded.</summary>
    public string MarkerPath(string key) => Path.Combine(dataDir, CacheFolder, key + ".downloaded");

    /// <summary>A download of <paramref name="key"/> has completed on this machine, in this or an earlier run.</summary>
    public bool IsDownloaded(string key) => IsPlainKey(key) && dataDir.Length > 0 && File.Exists(MarkerPath(key));

    /// <summary>Adds a key of its own, in place of any template registered under it.</summary>
    public void Register(string key, GameObject template) => registered[key] = template;

    GameObject? Resolve(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (registered.TryGetValue(key, out var own) && own.IsAlive()) return own;
        return Templates.Get(key);
    }

    public ContentHandle<IReadOnlyList<ContentLocation>> LoadResourceLocations(string key)
    {
        var handle = new ContentHandle<IReadOnlyList<ContentLocation>>(post);
        post(() =>
        {
            IReadOnlyList<ContentLocation> found = Resolve(key) != null
                ? new[] { new ContentLocation(key, key) }
                : Array.Empty<ContentLocation>();
            handle.Succeed(found);
        });
        return handle;
    }

    public ContentHandle<GameObject> Instantiate(ContentLocation location, Transform? parent = null)
    {
        var handle = new ContentHandle<GameObject>(post);
        post(() =>
        {
            var template = location == null ? null : Resolve(location.InternalId);
            if (template == null)
            {
                handle.Fail(new InvalidOperationException("no content at " + (location?.InternalId ?? "(none)")));
                return;
            }
            handle.Succeed(EngineObject.Instantiate(template, parent));
        });
        return handle;
    }

    public ContentHandle<bool> DownloadDependencies(string key)
    {
        var handle = new ContentHandle<bool>(post);
        if (FailDownloads || !IsPlainKey(key))
        {
            post(() => handle.Fail(new InvalidOperationException("the download of " + key + " failed")));
            return handle;
        }
        if (IsDownloaded(key))
        {
            // Fetched before: there is nothing left to fetch.
            post(() =>
            {
                handle.Report(1f);
                handle.Succeed(true);
            });
            return handle;
        }
        var source = Path.Combine(resourceRoot, SourceFolder, key);
        var files = Directory.Exists(source)
            ? Directory.GetFiles(source, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();
        long total = files.Sum(f => new FileInfo(f).Length);
        var target = Path.Combine(dataDir, CacheFolder, key);
        var copy = new DownloadCopy(files, source, target, total);
        var clock = RealTime;
        double start = clock?.Invoke() ?? 0, length = clock == null ? 0 : ContentDownloadPace.Length(key, DownloadSeconds);
        void Step()
        {
            try
            {
                bool copied = copy.CopySlice(BytesPerFrame);
                float paced = clock == null ? 1f : ContentDownloadPace.Fraction(key, clock() - start, length);
                if (!copied || paced < 1f)
                {
                    handle.Report(Math.Min(copy.Status.Percent, paced), copy.Status);
                    post(Step);
                    return;
                }
                Remember(key);
                handle.Report(1f, copy.Status);
                handle.Succeed(true);
            }
            catch (IOException ex)
            {
                handle.Fail(ex);
            }
            catch (UnauthorizedAccessException ex)
            {
                handle.Fail(ex);
            }
        }
        post(Step);
        return handle;
    }

    public void Release<T>(ContentHandle<T> handle) => handle?.Release();

    // Writes the key's marker whole (a temporary file renamed into place), so a crash leaves none or all of it.
    void Remember(string key)
    {
        if (dataDir.Length == 0) return;
        var marker = MarkerPath(key);
        Directory.CreateDirectory(Path.GetDirectoryName(marker)!);
        var temporary = marker + ".part";
        File.WriteAllText(temporary, key);
        File.Move(temporary, marker, overwrite: true);
    }

    /// <summary>A download key becomes a folder name: one plain name only.</summary>
    static bool IsPlainKey(string key) =>
        !string.IsNullOrEmpty(key) && key.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && key != "." && key != "..";

    /// <summary>One download's copy, file by file, a slice at a time; each file lands under a temporary name first.</summary>
    sealed class DownloadCopy
    {
        readonly string[] files;
        readonly string source;
        readonly string target;
        readonly long total;
        long done;
        int index;
        FileStream? reading;
        FileStream? writing;

        public DownloadCopy(string[] files, string source, string target, long total)
        {
            this.files = files;
            this.source = source;
            this.target = target;
            this.total = total;
        }

        public ContentDownloadStatus Status => new(done, total);

        /// <summary>Copies up to <paramref name="budget"/> bytes; true once every file is in place.</summary>
        public bool CopySlice(int budget)
        {
            var buffer = new byte[Math.Min(budget, 64 * 1024)];
            while (budget > 0)
            {
                if (index >= files.Length) return true;
                string to = Path.Combine(target, Path.GetRelativePath(source, files[index]));
                if (reading == null)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                    reading = File.OpenRead(files[index]);
                    writing = File.Create(to + ".part");
                }
                int n = reading.Read(buffer, 0, Math.Min(buffer.Length, budget));
                if (n > 0)
                {
                    writing!.Write(buffer, 0, n);
                    done += n;
                    budget -= n;
                    continue;
                }
                reading.Dispose();
                writing!.Flush(true);
                writing.Dispose();
                reading = null;
                writing = null;
                File.Move(to + ".part", to, overwrite: true);
                index++;
            }
            return index >= files.Length;
        }
    }
}
