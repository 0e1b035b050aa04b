/*
 * Puts named pipes where the log, the preferences, the test store's pending file and the analytics
 * file belong, then runs the analytics writer and two game hosts in that folder. Opening a pipe
 * blocks while nobody holds its other end, so code that opened one like a plain file would hang
 * here. The first host saves a changed record and the second must read it back. The mkfifo command
 * has to be available.
 */
using System.Diagnostics;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.StartUp;

/// <summary>Pipes where the data folder's files belong: nothing waits on them, and the game starts and saves.</summary>
public class PipeDataFolderTests
{
    static void MakePipe(string path)
    {
        // The exit code is not read; the File.Exists check below is what shows that the pipe was
        // made.
        using var mk = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        mk.WaitForExit();
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void TheGameStartsAndSavesWithPipesInPlaceOfItsFiles()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kestrune-pipes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var name in new[] { LogHub.FileName, PreferenceStore.FileName, DesktopTestStore.PendingFileName, "analytics-primary.jsonl" })
                MakePipe(Path.Combine(dir, name));

            var analytics = new JsonLinesAnalyticsFile(Path.Combine(dir, "analytics-primary.jsonl"), () => new DateTime(2026, 1, 2));
            analytics.Append("session_start", Array.Empty<KeyValuePair<string, string>>());
            // Reading to the end would itself wait on a pipe, so getting the event back shows that
            // Append had put a regular file in its place.
            Assert.Contains("session_start", File.ReadAllText(analytics.Path));

            using (var game = new GameHost(dir))
            {
                // Set before Start, so the game starts with a store whose pending file is one of
                // the pipes.
                KSServices.Store = new DesktopTestStore(MainThread.CurrentPoster(), dir, TestStoreCatalogue.Load(), declinePayments: false);
                game.Start();
                game.Step(10);
                Assert.True(KSRemoteConfigurationsManager.Instance.isRemoteConfigReady);
                KSAppDataManager.Instance.app.cash = 555;
                KSAppDataManager.Instance.SaveAppData();
            }
            using (var again = new GameHost(dir))
            {
                again.Start();
                Assert.Equal(555, KSAppDataManager.Instance.app.cash);
            }
            // Checked after both hosts are disposed. A pipe reports length 0, so a positive length
            // means a regular file.
            Assert.True(new FileInfo(Path.Combine(dir, LogHub.FileName)).Length > 0, "the log is a regular file again");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
