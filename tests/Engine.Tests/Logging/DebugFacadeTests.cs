/*
 * Checks that calls on the static Debug class arrive as levelled lines in the installed LogHub,
 * and how a hub echoes to the console. LogHub.Installed is static state, so each test puts a fresh
 * hub there and Dispose puts the earlier one back. The collection attribute keeps these tests from
 * running in parallel with others of the same collection.
 */
using Kestrune.Engine.Tests.Storage;

namespace Kestrune.Engine.Tests.Logging;

[Collection(StaticFacadeCollection.Name)]
public sealed class DebugFacadeTests : IDisposable
{
    readonly LogHub hub = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still sees the hub that was
    /// installed before the test's own.
    /// </summary>
    readonly LogHub previous = LogHub.Installed;

    public DebugFacadeTests() => LogHub.Installed = hub;

    public void Dispose() => LogHub.Installed = previous;

    [Fact]
    public void EachCallWritesOneLineAtItsLevel()
    {
        Debug.Log("plain");
        Debug.LogWarning("warned", new object());
        Debug.LogError(null);
        Debug.Log(1.5f);
        Debug.LogFormat("{0} of {1:F2}", 3, 2.5);
        // A null message becomes the text "Null", and {1:F2} turns 2.5 into "2.50".
        Assert.Equal(new[]
        {
            (LogLevel.Info, "plain"), (LogLevel.Warning, "warned"), (LogLevel.Error, "Null"), (LogLevel.Info, "1.5"), (LogLevel.Info, "3 of 2.50"),
        }, hub.Captured);
    }

    [Fact]
    public void ExceptionsAreErrorsWithTypeAndMessage()
    {
        Debug.LogException(new InvalidOperationException("broken tool"));
        var (level, text) = Assert.Single(hub.Captured);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("System.InvalidOperationException: broken tool", text);
    }

    [Fact]
    public void WithoutAnInstalledHubTheFallbackCaptures()
    {
        LogHub.Installed = null;
        Debug.Log("to the fallback");
        Assert.True(LogHub.Current.Contains("to the fallback"));
        Assert.False(hub.Contains("to the fallback"));
        // Dispose restores Installed but does not touch the fallback, so the line is cleared from
        // it here.
        LogHub.Current.Clear();
    }

    [Fact]
    public void EchoWritesInfoToStandardOutputAndProblemsToStandardError()
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (output, error) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var echoing = new LogHub(echoToConsole: true);
            echoing.Write(LogLevel.Info, "hello");
            echoing.Write(LogLevel.Error, "bad");
        }
        finally
        {
            // The console writers are process-wide, so they are put back even if a write throws,
            // and before an assertion can fail.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        Assert.Equal("hello" + Environment.NewLine, output.ToString());
        Assert.Equal("Error: bad" + Environment.NewLine, error.ToString());
    }
}
