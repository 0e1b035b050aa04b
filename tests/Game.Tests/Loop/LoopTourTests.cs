/*
 * Plays recorded input scripts through whole game hosts and checks the screens reached, the stored
 * money and progress, and the log. The callback given to PlayScript runs at each shot the script
 * takes and notes the state at that moment; most assertions follow once the script has ended. The
 * first test hands its data folder from one host to a second, while the other starts from a
 * prepared preferences file. Each test deletes its folder at the end.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Loop;

/// <summary>The game loop's input scripts, played headless from a fresh data folder the way CI plays them in a window.</summary>
public class LoopTourTests
{
    static InputScript Load(string name) => InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Loop", name));

    /// <summary>
    /// Needs a live GUI manager, so the first tour's callback, which also runs during the splash,
    /// does its own check instead.
    /// </summary>
    static string Current => KSGUIManager.Instance.currentScreenName;

    static KSScreen_Main MenuScreen => (KSScreen_Main)KSGUIManager.Instance.GetScreenByName(KSScreens.KSScreen_Main);

    [Fact]
    public void AFirstStartPlaysTheFirstLevelToItsRewardsAndASecondStartFindsThemInTheMainMenu()
    {
        var dir = EconomyScene.NewDataDir();
        try
        {
            var screens = new List<(string Shot, string Screen)>();
            // Impossible values, so that a script which never takes the trimmed shot fails the
            // accuracy range check below.
            int accuracy = -1, cashBefore = -1;
            using (var first = new GameHost(dir))
            {
                first.Start();
                var player = first.Host.PlayScript(Load("LoopTour.txt"), shot =>
                {
                    var gui = KSGUIManager.Instance;
                    // The splash object is looked for first because it decides the name whatever
                    // the manager says; IsAlive then guards the read for a shot taken with no
                    // manager.
                    screens.Add((Path.GetFileNameWithoutExtension(shot), GameObject.Find("Splash") != null ? "Splash" : gui.IsAlive() ? gui.currentScreenName : "none"));
                    if (shot.EndsWith("trimmed.png"))
                    {
                        // Taken before the level is completed, so the cash is the amount without
                        // the reward. The reward is later worked out from this accuracy, so the
                        // script must not change the score between this shot and completion.
                        accuracy = AccuracyCalculator.Instance.currentLevelAccuracy;
                        cashBefore = KSAppDataManager.Instance.app.cash;
                    }
                });

                // Comes before the other checks so that a failed script is reported with its own
                // message and not as a puzzling difference in screens.
                Assert.True(player.Failure == null, player.Failure?.Message);
                Assert.Equal(1, first.LogCount("Loop tour done"));
                Assert.Equal(0, first.Log.Count("", LogLevel.Error));
            }
            // Compares the whole sequence, so an extra, missing or reordered shot in the script
            // fails as well as a wrong screen.
            Assert.Equal(new[]
            {
                ("splash", "Splash"), ("menu", KSScreens.KSScreen_Main), ("loading", KSScreens.KSScreen_Loading),
                ("intro", KSScreens.KSScreen_Hud), ("trimmed", KSScreens.KSScreen_Hud), ("complete", KSScreens.KSScreen_LevelComplete),
                ("second-level", KSScreens.KSScreen_Hud), ("fail", KSScreens.KSScreen_Fail), ("home", KSScreens.KSScreen_Main),
            }, screens);

            // Real strokes took the first level past its minimum of 77; its cash and XP follow the achieved accuracy.
            var level1 = LevelFiles.ReadLevels("Shop1Levels")[0];
            Assert.InRange(accuracy, (int)level1.requiredAccuracy_Min, 100);
            // The level's full reward is scaled by accuracy: at 80, a level cash of 50 would pay
            // 40. XP is worked out the same way.
            int cash = AccuracyCalculator.RoundToEven(accuracy / 100f * level1.cash);
            int xp = AccuracyCalculator.RoundToEven(accuracy / 100f * level1.xp);
            Assert.True(cash > 0 && xp > 0);

            // The first host is already disposed when this one opens the same folder. This one is
            // disposed on leaving the try block, before the finally deletes the folder.
            using var second = new GameHost(dir);
            second.Start();
            var stored = EconomyScene.Stored;
            Assert.Equal(cashBefore + cash, stored.cash);
            // XP has no starting amount to add, unlike cash, so this also requires that a fresh
            // folder begins at 0 and that the failed second level added nothing.
            Assert.Equal(xp, stored.xp);
            // Completing the first level set its entry; failing the second left the next one
            // unset.
            Assert.Equal(1, PlayerPrefs.GetInt(LevelManager.UnlockKey(0, 1), 0));
            Assert.Equal(0, PlayerPrefs.GetInt(LevelManager.UnlockKey(0, 2), 0));

            // Set only at the return-menu shot, so a script that never takes it fails too. The
            // state has to be read there, because by the end of the script the game has moved on
            // to the HUD.
            bool menuFirst = false;
            var back = second.Host.PlayScript(Load("LoopReturn.txt"), shot =>
            {
                if (shot.EndsWith("return-menu.png"))
                    menuFirst = Current == KSScreens.KSScreen_Main && !TutorialManager.Instance.IsFirstLevel
                                && !MenuScreen.image_HideMainMenu.gameObject.activeInHierarchy;
            });
            Assert.True(back.Failure == null, back.Failure?.Message);
            Assert.True(menuFirst, "the second start shows the main menu itself, not the first level's masked menu");
            Assert.Equal(KSScreens.KSScreen_Hud, Current);
            Assert.Equal(stored.cash, KSAppDataManager.Instance.app.cash);
            Assert.Equal(stored.cash.ToString(System.Globalization.CultureInfo.InvariantCulture), TopBar.Instance.text_TotalCash.text);
            // The menu's play leads the tutorial on to its next level: the second, now unlocked.
            Assert.Equal(2, LevelManager.Instance.currentSelectedLevel.levelNumber);
            Assert.Equal(1, second.LogCount("Loop return done"));
            Assert.Equal(0, second.Log.Count("", LogLevel.Error));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AFailedLevelEarnsNothingAndRestartStartsTheSameLevelAgain()
    {
        var dir = EconomyScene.NewDataDir();
        Directory.CreateDirectory(dir);
        // The preferences must be in place before the host starts, and the folder before the copy,
        // because File.Copy does not create directories.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Loop", "FailRestart-prefs.json"), Path.Combine(dir, "prefs.json"));
        try
        {
            using var game = new GameHost(dir);
            game.Start();
            var screens = new List<(string Shot, string Screen, int Level, int Cash, int Xp)>();
            var player = game.Host.PlayScript(Load("FailRestart.txt"), shot =>
            {
                var app = KSAppDataManager.Instance.app;
                var level = LevelManager.Instance.currentSelectedLevel;
                // No level may be selected yet while the menus are open; 0 is recorded then.
                screens.Add((Path.GetFileNameWithoutExtension(shot), Current, level?.levelNumber ?? 0, app.cash, app.xp));
            });

            Assert.True(player.Failure == null, player.Failure?.Message);
            Assert.Equal(new[] { "menu", "levels", "play", "fail", "restarted" }, screens.Select(s => s.Shot));
            Assert.Equal(new[] { KSScreens.KSScreen_Main, KSScreens.KSScreen_LevelSelection, KSScreens.KSScreen_Hud, KSScreens.KSScreen_Fail, KSScreens.KSScreen_Hud },
                screens.Select(s => s.Screen));
            // The same level before and after the restart; the failure paid nothing.
            Assert.All(screens.Skip(2), s => Assert.Equal(screens[2].Level, s.Level));
            // Every shot is held against the first, taken in the main menu, so neither the failure
            // nor the restart may change cash or XP.
            Assert.All(screens, s => Assert.Equal((screens[0].Cash, screens[0].Xp), (s.Cash, s.Xp)));
            Assert.Equal(screens[0].Cash, EconomyScene.Stored.cash);
            // The default of 0 makes an absent entry and one stored as 0 count alike as not
            // unlocked.
            Assert.Equal(0, PlayerPrefs.GetInt(LevelManager.UnlockKey(0, screens[2].Level), 0));
            // Started from the selection and again from the restart's reload, the same level both times.
            var started = Menus.MenuScene.Values(game, "Level", "LevelStarted");
            Assert.Equal(2, started.Count);
            // Single throws if the two starts logged different values, so a restart that moved to
            // another level fails here.
            Assert.Equal("LevelNumber" + screens[2].Level + " Shop_1", started.Distinct().Single());
            Assert.Single(Menus.MenuScene.Values(game, "Level", "LevelRestarted"));
            Assert.Equal(1, game.LogCount("Fail and restart done"));
            Assert.Equal(0, game.Log.Count("", LogLevel.Error));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
