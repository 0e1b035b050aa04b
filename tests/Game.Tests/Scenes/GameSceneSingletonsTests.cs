/*
 * Takes snapshots of the game's managers across repeated loads of the game scene and compares them
 * by object identity. The Singletons table drives everything: Live reads each Instance, checks
 * that it is alive, active and the only one of its type, and stores it by name. The test then
 * compares each snapshot with the one before it, and the Lifetime in the row decides whether the
 * object must be the same or a new one. A new manager needs only a row in the table.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Scenes;

/// <summary>The singletons as the start and game scenes build them: which ones the game scene holds, and which outlive its reloads.</summary>
public class GameSceneSingletonsTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    enum Lifetime { GameScene, Kept }

    // Every manager reached through its instance, with where it lives: built by the game scene and rebuilt by each of
    // its loads, or kept across loads (the start scene's managers and the level manager).
    static readonly (string Name, Func<MonoBehaviour> Instance, Lifetime Lifetime)[] Singletons =
    {
        ("KSGUIManager", () => KSGUIManager.Instance, Lifetime.GameScene),
        ("KSVibrationsManager", () => KSVibrationsManager.Instance, Lifetime.GameScene),
        ("PrefabDataCollector", () => PrefabDataCollector.Instance, Lifetime.GameScene),
        ("EventManager", () => EventManager.Instance, Lifetime.GameScene),
        ("ColorManager", () => ColorManager.Instance, Lifetime.GameScene),
        ("ToolsManager", () => ToolsManager.Instance, Lifetime.GameScene),
        ("GameManager", () => GameManager.Instance, Lifetime.GameScene),
        ("LevelLoader", () => LevelLoader.Instance, Lifetime.GameScene),
        ("AccuracyCalculator", () => AccuracyCalculator.Instance, Lifetime.GameScene),
        ("TutorialManager", () => TutorialManager.Instance, Lifetime.GameScene),
        ("LevelManager", () => LevelManager.Instance, Lifetime.Kept),
        ("KSRemoteConfigurationsManager", () => KSRemoteConfigurationsManager.Instance, Lifetime.Kept),
        ("KSAppDataManager", () => KSAppDataManager.Instance, Lifetime.Kept),
        ("KSAnalyticsManager", () => KSAnalyticsManager.Instance, Lifetime.Kept),
        ("KSAdsManager", () => KSAdsManager.Instance, Lifetime.Kept),
        ("KSInAppPurchaseManager", () => KSInAppPurchaseManager.Instance, Lifetime.Kept),
        ("KSMusicManager", () => KSMusicManager.Instance, Lifetime.Kept),
        ("KSSoundManager", () => KSSoundManager.Instance, Lifetime.Kept),
    };

    /// <summary>
    /// Must be called again after each load, because the delegates in the table read Instance at
    /// the moment of the call and a rebuilt manager is a different object. The asserts run here, so
    /// a snapshot that is returned holds only live managers.
    /// </summary>
    static Dictionary<string, MonoBehaviour> Live()
    {
        var live = new Dictionary<string, MonoBehaviour>();
        foreach (var (name, instance, _) in Singletons)
        {
            var manager = instance();
            Assert.True(manager.IsAlive(), name + ".Instance is not set in the game scene");
            Assert.True(manager.isActiveAndEnabled, name + " is not active");
            // One live copy only: a reload's copy of a kept manager has removed itself.
            Assert.True(EngineObject.FindObjectsOfType<MonoBehaviour>().Count(b => b.GetType() == manager.GetType()) == 1, "more than one " + name);
            live[name] = manager;
        }
        return live;
    }

    [Fact]
    public void TheGameSceneHoldsEachSceneSingletonAndEachLoadReplacesThemWhileTheKeptManagersStay()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        game.Step(2);
        var first = Live();

        // Two loads are made so that managers built by a reload, and not only those of the first
        // visit, are also seen to be replaced.
        for (int load = 0; load < 2; load++)
        {
            SceneManager.LoadScene("SCENE_GAME");
            // The frames let the requested load take place and surplus copies of kept managers go
            // before the next snapshot is taken.
            game.Step(2);
            var now = Live();
            foreach (var (name, _, lifetime) in Singletons)
            {
                // ReferenceEquals compares the objects themselves, whatever equality the engine's
                // types may define.
                if (lifetime == Lifetime.Kept)
                    Assert.True(ReferenceEquals(first[name], now[name]), name + " did not survive the load");
                else
                {
                    Assert.False(first[name].IsAlive(), "the first scene's " + name + " outlived the load");
                    Assert.False(ReferenceEquals(first[name], now[name]), name + " was not rebuilt by the load");
                }
            }
            // Moves the baseline on, so the next pass compares against the managers of this load.
            // Kept managers still have to match through the whole chain.
            first = now;
        }
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
    }
}
