/*
 * Checks what is cleared when a runtime is disposed: the resets registered with RuntimeStatics
 * run, and resource loaders added during a run go away. The temporary folder belongs to one test,
 * while the two static fields last for the whole process, as the registered resets do.
 */
using Kestrune.Engine.Tests.Storage;

namespace Kestrune.Engine.Tests.Hosting;

public sealed class RuntimeStaticsTests : IDisposable
{
    readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    sealed class Note
    {
        public string Text = "";
    }

    static int cleared;
    static bool registered;

    [Fact]
    public void EveryDisposedRuntimeRunsTheResetsEvenPastOneThatThrows()
    {
        // Resets cannot be taken back here, so they are registered once per process; a second time
        // would count each disposal twice. The one that throws goes first, to show that the next
        // still runs.
        if (!registered)
        {
            registered = true;
            RuntimeStatics.ClearOnDispose(() => throw new InvalidOperationException("a broken reset"));
            RuntimeStatics.ClearOnDispose(() => cleared++);
        }
        // Compared as a difference, because earlier disposals may have raised the count.
        int before = cleared;
        using (new HeadlessHost()) { }
        var host = new HeadlessHost();
        host.Dispose();

        Assert.Equal(before + 2, cleared);
        Assert.Contains(host.Log.Captured, l => l.Level == LogLevel.Error && l.Text.Contains("a broken reset"));
    }

    [Fact]
    public void ALoaderRegisteredForEveryStoreLastsOnlyForItsRun()
    {
        root.Write("clip.note", "hello");
        using (new HeadlessHost(resourceRoot: root.Path))
        {
            Resources.RegisterLoader(typeof(Note), new[] { ".note" }, path => new Note { Text = File.ReadAllText(path) });
            Assert.Equal("hello", Resources.Load<Note>("clip")?.Text);
        }
        using (new HeadlessHost(resourceRoot: root.Path))
        {
            // The same file and folder as before, so only the missing loader can explain the null.
            Assert.Null(Resources.Load<Note>("clip"));
            // The engine's own loaders come back with every runtime.
            var picture = new Texture2D(2, 1);
            picture.SetPixel(1, 0, Color.red);
            File.WriteAllBytes(root.File("dot.png"), picture.EncodeToPNG());
            Assert.Equal(2, Resources.Load<Texture2D>("dot")?.width);
        }
    }
}
