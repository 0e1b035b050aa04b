/*
 * Runs two headless hosts one after the other on the same temporary folder to show that
 * preferences and log lines reach disk and that a later host reads the preference back.
 */
namespace Kestrune.Engine.Tests.Core;

public class RuntimeStorageTests
{
    [Fact]
    public void PreferencesAreWrittenBehindAndReadByTheNextRunInTheSameDataFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kestrune-rt-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataDir: dir))
            {
                PlayerPrefs.SetInt("Level11Unlocked", 1);
                host.Step(1, 0.1f, 0.1f);
                Debug.Log("first run");
            }
            // The files are checked only after the first host is disposed.
            Assert.True(File.Exists(Path.Combine(dir, PreferenceStore.FileName)));
            Assert.Contains("first run", File.ReadAllText(Path.Combine(dir, LogHub.FileName)));
            using (new HeadlessHost(dataDir: dir))
                Assert.Equal(1, PlayerPrefs.GetInt("Level11Unlocked"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
