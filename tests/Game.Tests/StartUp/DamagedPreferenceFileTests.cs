/*
 * Writes a preference file with one unusable entry, starts the game on it, saves a change and
 * starts a second game on the same folder. The first run shows that the good entries survive the
 * bad one; the second shows that the save reached the disk.
 */
using System.Text.Json.Nodes;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.StartUp;

public class DamagedPreferenceFileTests
{
    [Fact]
    public void OneBadPreferenceDoesNotCostThePlayersRecordAndTheGameSavesOn()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kestrune-damaged-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var record = new KSApp { cash = 321, xp = 55, userName = "Ann" };
            // AnotherCounter holds text where a whole number belongs, next to a sound LevelsPlayed
            // in the same group, so the loader has to reject single entries and not the group.
            var file = new JsonObject
            {
                ["version"] = 1,
                ["ints"] = new JsonObject { ["AnotherCounter"] = "not a number", ["LevelsPlayed"] = 7 },
                ["strings"] = new JsonObject { ["ksAppData"] = JsonUtility.ToJson(record) },
            };
            // With a byte-order mark, as some editors save it.
            File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), file.ToJsonString(), new System.Text.UTF8Encoding(true));

            using (var game = new GameHost(dir))
            {
                game.Start();
                game.Step(10);
                var app = KSAppDataManager.Instance.app;
                Assert.Equal((321, 55, "Ann"), (app.cash, app.xp, app.userName));
                Assert.Equal(7, PlayerPrefs.GetInt("LevelsPlayed"));
                Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Error && l.Text.Contains("\"AnotherCounter\""));
                app.cash = 400;
                KSAppDataManager.Instance.SaveAppData();
            }
            // The first host is disposed before this one opens the folder, so the values below
            // come from the file and not from memory.
            using (var again = new GameHost(dir))
            {
                again.Start();
                Assert.Equal((400, 55), (KSAppDataManager.Instance.app.cash, KSAppDataManager.Instance.app.xp));
                Assert.Equal(7, PlayerPrefs.GetInt("LevelsPlayed"));
                // The bad entry is reported in the first run only; after the save, a start logs no
                // error.
                Assert.DoesNotContain(again.Log.Captured, l => l.Level == LogLevel.Error);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
