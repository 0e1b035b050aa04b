/*
 * Writes one line to a log hub and expects Captured to keep it.
 */
namespace Kestrune.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void LogCaptureKeepsLines()
    {
        var hub = new LogHub();
        hub.Write(LogLevel.Info, "hello");
        Assert.Equal("hello", hub.Captured[0].Text);
    }
}
