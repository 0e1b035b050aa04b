/*
 * Checks that TutorialManager keeps its flags in PlayerPrefs as integers, and that completing the
 * tutorial clears only some of them. Most tests open a HeadlessHost on a data directory of their
 * own before they create a manager, and a second host on the same directory plays the part of a
 * restart. The last test runs the real scenes in a GameHost and follows the reload that the
 * developer key triggers.
 */
using System.Reflection;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Records;

public sealed class TutorialManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// directory and starts without stored flags.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "kestrune-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The check is needed because the table test opens no host and may leave no directory, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    private static TutorialManager NewManager() => new GameObject("TutorialManager").AddComponent<TutorialManager>();

    private static PropertyInfo Flag(string name) => typeof(TutorialManager).GetProperty(name);

    // Every flag, its preference key (the same name) and its value on a fresh install.
    public static TheoryData<string, bool> Flags => new()
    {
        { "IsTutorial", true }, { "IsFirstLevel", true }, { "IsInventory", true }, { "IsClipperSizeTutorial", true },
        { "IsGamePlayIntroTutorial", true }, { "IsCurrentLook", true }, { "IsBuyToolTutorial", true },
        { "IsSetFullMaskTutorial", false }, { "IsUseSpongeTutorial", false }, { "IsFirstTimeSpongeTutorial", true },
        { "IsGhostTrimmer", true }, { "IsHint", false }, { "IsUndo", false },
    };

    /// <summary>
    /// Fails when a flag is added to the manager without a row in Flags. The binding flags leave
    /// out static and inherited properties, and both sides are sorted because their order does not
    /// matter.
    /// </summary>
    [Fact]
    public void TheTableHoldsEveryFlagOfTheManager() =>
        Assert.Equal(Flags.Select(row => (string)row[0]).Order(),
            typeof(TutorialManager).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(p => p.Name).Order());

    [Theory]
    [MemberData(nameof(Flags))]
    public void FlagReadsItsDefaultAndAChangeIsStoredUnderItsKeyAndSurvivesARestart(string flag, bool fresh)
    {
        using (var host = new HeadlessHost(dataDir: dataDir))
        {
            TutorialManager manager = NewManager();
            Assert.Equal(fresh, (bool)Flag(flag).GetValue(manager));
            // Reading a default must not write it, so the key is still absent after the getter has
            // run.
            Assert.False(PlayerPrefs.HasKey(flag));

            Flag(flag).SetValue(manager, !fresh);
            // The fallback of -1 separates a missing key from a stored 0. A flag that starts true
            // is set to false here and must be stored as 0.
            Assert.Equal(fresh ? 0 : 1, PlayerPrefs.GetInt(flag, -1));
        }
        // The stored value is the opposite of the default, so a flag that was lost in the restart
        // would be noticed.
        using (new HeadlessHost(dataDir: dataDir))
            Assert.Equal(!fresh, (bool)Flag(flag).GetValue(NewManager()));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void AStoredValueOtherThanOneReadsFalse(int stored)
    {
        using var host = new HeadlessHost(dataDir: dataDir);
        // One flag defaults to true and the other to false, so neither the default nor a "not
        // zero" test could give false for both.
        PlayerPrefs.SetInt("IsTutorial", stored);
        PlayerPrefs.SetInt("IsHint", stored);
        TutorialManager manager = NewManager();
        Assert.False(manager.IsTutorial);
        Assert.False(manager.IsHint);
    }

    [Fact]
    public void TutorialCompletedClearsOnlyTheGuidedTutorialFlags()
    {
        using var host = new HeadlessHost(dataDir: dataDir);
        TutorialManager manager = NewManager();
        // These two flags start false and are raised first, so that clearing too much would show.
        manager.IsHint = true;
        manager.IsUseSpongeTutorial = true;

        manager.TutorialCompleted();

        Assert.Equal((false, false, false, false), (manager.IsTutorial, manager.IsFirstLevel, manager.IsGhostTrimmer, manager.IsInventory));
        Assert.Equal((true, true, true, true), (manager.IsClipperSizeTutorial, manager.IsGamePlayIntroTutorial, manager.IsCurrentLook, manager.IsBuyToolTutorial));
        Assert.Equal((true, true, false, true), (manager.IsHint, manager.IsUseSpongeTutorial, manager.IsSetFullMaskTutorial, manager.IsFirstTimeSpongeTutorial));
    }

    [Fact]
    public void TheFirstManagerKeepsTheInstance()
    {
        using var host = new HeadlessHost(dataDir: dataDir);
        TutorialManager first = NewManager();
        NewManager();
        Assert.Same(first, TutorialManager.Instance);
    }

    [Fact]
    public void InTheGameSceneTheDeveloperKeyCompletesTheTutorialAndReloadsTheSceneOnce()
    {
        using var game = new GameHost(dataDir);
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        game.Step();
        TutorialManager first = TutorialManager.Instance;
        var director = GameManager.Instance;
        Assert.True(first.IsTutorial);

        game.Host.Input.SetKey(KeyCode.T, true);
        game.Step();
        TutorialManager second = TutorialManager.Instance;
        // The key stays down for three more frames after the reload, so a manager that acted again
        // on the held key would be replaced and second would no longer be alive.
        game.Step(3);
        game.Host.Input.SetKey(KeyCode.T, false);
        game.Step();

        Assert.Equal(0, PlayerPrefs.GetInt("IsTutorial", 1));
        Assert.False(first.IsAlive());
        Assert.False(director.IsAlive());
        Assert.True(second.IsAlive());
        Assert.Same(second, TutorialManager.Instance);
        Assert.False(second.IsTutorial);
        Assert.True(second.IsClipperSizeTutorial);
    }
}
