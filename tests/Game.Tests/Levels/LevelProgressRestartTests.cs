/*
 * Completes a level in one game host, disposes that host, then starts a second one on the same
 * data folder and checks which levels it holds as unlocked and cleared. The unique folder is
 * shared by the two runs and deleted at the end, even when an assertion fails.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Levels;

public class LevelProgressRestartTests
{
    [Fact]
    public void ProgressIsKeptAcrossARestartAndStartUpDoesNotResetIt()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "kestrune-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameHost(dataDir))
            {
                first.Start();
                Assert.True(first.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
                first.StepSeconds(1.5f);
                var manager = LevelManager.Instance;
                // The level is completed by a direct call, with no play, so the selection has to
                // be set first. Completing index 0 is what makes index 1 the last unlocked and the
                // next level in the second run.
                manager.currentSelectedLevel = manager.levels[0];
                manager.LevelCompleted();
            }
            using (var second = new GameHost(dataDir))
            {
                second.Start();
                Assert.True(second.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
                second.StepSeconds(1.5f);
                var manager = LevelManager.Instance;
                Assert.Same(manager.levels[1], manager.LastUnlockedLevel());
                Assert.Same(manager.levels[1], manager.GetNextLevel());
                Assert.True(manager.IsLevelUnlocked(manager.levels[1]));
                Assert.False(manager.IsFirstClear(manager.levels[0]));
                Assert.True(manager.IsFirstClear(manager.levels[1]));
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
