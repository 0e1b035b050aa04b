/*
 * Steps the start scene frame by frame and requires an active title card in each frame until the
 * game scene takes over, so that no blank frame shows between the two. After the switch readiness
 * must have come and no card may be left.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.StartUp;

public class TitleBetweenScenesTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    static int TitleCardsShown() => EngineObject.FindObjectsOfType<TitleCard>().Count(c => c.isActiveAndEnabled);

    [Fact]
    public void ATitleCardIsOnTheWindowEveryFrameFromTheFirstUntilTheGameSceneIsLoaded()
    {
        game.Start();
        int frames = 0;
        while (SceneManager.GetActiveScene().name == StartScene.Name)
        {
            // Checked before each step, so the frame right after Start counts too.
            Assert.True(TitleCardsShown() > 0, $"no title card at frame {frames}");
            // Bounds the loop: without it a start that never finished would hang the run instead
            // of failing.
            Assert.True(++frames < 600, "the game scene never loaded");
            game.Step();
        }
        Assert.True(KSRemoteConfigurationsManager.Instance.isRemoteConfigReady);
        Assert.Equal(0, TitleCardsShown());
    }
}
