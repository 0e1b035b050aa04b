/*
 * Follows the loading screen from opening to its two ends: the HUD once the customer's beard
 * stands, or the level selection when the level cannot be built. Each test prepares a level with
 * StandardLevel, opens the screen through the screen manager and steps simulated time, checking
 * states between the waits. The constructor has to wait for the screen manager before it adds a
 * HUD, because the HUD is registered with that manager. Failure is provoked by cancelling the
 * loader's scheduled beard or by naming a look that does not exist.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;

namespace Kestrune.Game.Tests.Menus;

public class LoadingScreenTests : IDisposable
{
    readonly SimScene sim = new();

    public LoadingScreenTests()
    {
        // MenuScene.AddHud reads the manager's screens, so the manager has to be alive and started
        // first.
        Assert.True(sim.Game.Host.StepUntil(() => KSGUIManager.Instance.IsAlive() && KSGUIManager.Instance.isGUIStarted));
        MenuScene.AddHud();
        sim.Game.StepSeconds(1.5f);
    }

    public void Dispose() => sim.Dispose();

    static KSScreen_Loading Loading => MenuScene.Loading;

    /// <summary>
    /// Both values of the flag take the same road and end with it cleared; they differ in the shop
    /// overlay, which opening for a next level hides at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelIsBuiltAfterTheWaitsShows80PercentAndOpensTheHudClearingTheNextLevelFlag(bool nextLevel)
    {
        sim.StandardLevel();
        LevelManager.Instance.IsNextLevel = nextLevel;
        // Switched on beforehand so that the check after opening can tell an overlay that was
        // hidden from one that was never shown.
        Loading.image_LoadingForShop.gameObject.SetActive(true);
        MenuScene.Gui.Open(KSScreens.KSScreen_Loading);
        sim.Game.StepSeconds(1.1f); // the menu's closing step, then the loading screen is current
        Assert.Equal(KSScreens.KSScreen_Loading, MenuScene.Gui.currentScreenName);
        Assert.Equal(!nextLevel, Loading.image_LoadingForShop.gameObject.activeSelf);
        Assert.True(Loading.loadingForNextLevel.activeSelf);
        // Nothing may be built yet: the loading screen is current before the loader starts on the
        // beard.
        Assert.Empty(sim.Loader.currentLookBeard);

        Assert.True(sim.Game.Host.StepUntil(() => EventManager.Instance.beardInstantiated, 120));
        Assert.False(Loading.loadingForNextLevel.activeSelf);
        // The beard event comes first and the 80% a moment later, so the label is checked on both
        // sides of a 0.2 s step.
        Assert.NotEqual("80%", Loading.progressText.text);
        sim.Game.StepSeconds(0.2f);
        Assert.Equal("80%", Loading.progressText.text);
        Assert.Equal(0.8f, Loading.image_ProgressBar.fillAmount);
        Assert.Equal(KSScreens.KSScreen_Loading, MenuScene.Gui.currentScreenName);
        // The flag keeps its value while loading is still current; it is cleared only on the way
        // to the HUD.
        Assert.Equal(nextLevel, LevelManager.Instance.IsNextLevel);

        sim.Game.StepSeconds(1.2f);
        Assert.Equal(KSScreens.KSScreen_Hud, MenuScene.Gui.currentScreenName);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("IsNextLevel", -1));
        Assert.True(sim.Director.gamePlayCameraObject.activeSelf);
        Assert.False(Loading.image_LoadingForShop.gameObject.activeSelf);
        Assert.Equal(0, sim.Game.Log.Count("", LogLevel.Error));
    }

    // Once the customer is in, the screen fades off him and the intro camera glides into the gameplay camera's view
    // over the director's wait, so the switch to the gameplay camera is not a cut; the gameplay camera is not moved.
    [Fact]
    public void TheCameraComesInToTheBeardedCustomerAsTheScreenFadesSoTheSwitchIsNotACut()
    {
        sim.StandardLevel();
        LevelManager.Instance.IsNextLevel = false;
        MenuScene.Gui.Open(KSScreens.KSScreen_Loading);
        sim.Game.StepSeconds(1.1f);
        var director = sim.Director;
        var intro = director.cameraMain.transform;
        var glide = director.cameraMain.GetComponent<IntroCameraGlide>();
        var gameplay = director.gamePlayCameraObject.transform;
        // Taken before the glide starts. The intro pose is local to its parent and is used at the
        // end to check that the rig was put back; the gameplay pose is in world space, as the
        // target of the glide.
        var (restPosition, restRotation, restFov) = (intro.localPosition, intro.localRotation, director.cameraMain.fieldOfView);
        var (playPosition, playRotation) = (gameplay.position, gameplay.rotation);

        Assert.True(sim.Game.Host.StepUntil(() => glide.IsGliding, 200));
        // From the glide's first frame the customer wears his starting beard.
        Assert.NotEmpty(sim.Loader.currentLookBeard);
        Assert.All(sim.Loader.currentLookBeard, b => Assert.True(b.activeInHierarchy, b.name + " is hidden"));

        // Starts from the distance at the first gliding frame, so the first step is already held
        // to the rule that the camera only comes nearer.
        float last = Vector3.Distance(intro.position, playPosition), largestStep = 0f;
        int frames = 0;
        // Ends when the director switches the intro rig off; the limit of 120 frames keeps a
        // switch that never comes from hanging the test.
        while (director.mainCameraParent.activeSelf && frames++ < 120)
        {
            var before = intro.position;
            sim.Game.Step();
            // Leaves before measuring: once the rig is off its position no longer belongs to the
            // glide, and its return to the rest pose would look like a jump.
            if (!director.mainCameraParent.activeSelf) break;
            float now = Vector3.Distance(intro.position, playPosition);
            // The tolerance of 1e-4 absorbs floating-point noise when the camera is almost still.
            Assert.True(now <= last + 1e-4f, $"the camera moved away from the face at frame {frames}");
            largestStep = MathF.Max(largestStep, Vector3.Distance(before, intro.position));
            last = now;
        }
        Assert.True(frames > 20, $"the glide took only {frames} frames");
        Assert.True(last < 0.05f, $"the intro camera was {last} from the gameplay view when the gameplay camera took over");
        // No frame may cover a twelfth of the straight way from rest pose to gameplay view or
        // more: on a way of 6 units each step must stay below 0.5. The rest position was stored in
        // local space, so the parent converts it to world space first.
        Assert.True(largestStep < Vector3.Distance(director.mainCameraParent.transform.TransformPoint(restPosition), playPosition) / 12f,
            $"one frame moved the camera {largestStep}");
        Assert.True(director.gamePlayCameraObject.activeSelf);
        Assert.Equal((playPosition, playRotation), (gameplay.position, gameplay.rotation));
        // The screen faded off while it was still open and keeping presses from the level.
        Assert.Equal(KSScreens.KSScreen_Loading, MenuScene.Gui.currentScreenName);
        // Transparent yet still the current screen: the fade ends before the switch to the HUD.
        Assert.Equal(0f, Loading.container.GetComponent<CanvasGroup>().alpha);
        // Passing the intro path's face and stop volumes on the way set nothing off: the required look stays hidden.
        sim.Game.StepSeconds(0.6f);
        Assert.NotEmpty(sim.Loader.requiredLookObjects);
        Assert.All(sim.Loader.requiredLookObjects, o => Assert.False(o.activeSelf, o.name + " of the required look is shown"));
        Assert.All(director.cameraMain.GetComponents<Collider>(), c => Assert.True(c.enabled));
        // The hidden intro rig is back where it stood, for the next time the menu shows it.
        Assert.Equal((restPosition, restRotation, restFov), (intro.localPosition, intro.localRotation, director.cameraMain.fieldOfView));
    }

    [Fact]
    public void ALevelWhoseBeardIsNeverBuiltIsGivenUpAfterTenSecondsAndThePlayerGoesBackToTheLevelSelection()
    {
        sim.StandardLevel();
        // Set so that giving up can be seen to clear it; otherwise the next menu would go straight
        // back to loading.
        LevelManager.Instance.IsNextLevel = true;
        MenuScene.Gui.Open(KSScreens.KSScreen_Loading);
        // The loader builds the required look, and the starting beard it schedules never comes.
        Assert.True(sim.Game.Host.StepUntil(() => Loading.isActiveAndEnabled && !Loading.loadingForNextLevel.activeSelf, 200));
        // The beard must already be scheduled for the cancel to take it away, but not yet built.
        // The check after the cancel confirms that it had not come.
        sim.Game.StepSeconds(0.15f);
        sim.Loader.CancelInvoke("LoadDefaultBeardLevel");
        Assert.False(EventManager.Instance.beardInstantiated);

        // Still inside the ten seconds, so the screen must wait on without an error and leave the
        // flag set.
        sim.Game.StepSeconds(9f);
        Assert.Equal(KSScreens.KSScreen_Loading, MenuScene.Gui.currentScreenName);
        Assert.True(LevelManager.Instance.IsNextLevel);
        Assert.Equal(0, sim.Game.Log.Count("KSScreen_Loading:", LogLevel.Error));

        // Brings the wait to about 11.5 s, past the limit with time for the change of screen.
        sim.Game.StepSeconds(2.5f);
        Assert.Equal(1, sim.Game.Log.Count("KSScreen_Loading: the customer's starting beard was not built within 10 s", LogLevel.Error));
        Assert.False(LevelManager.Instance.IsNextLevel);
        Assert.Equal(0, PlayerPrefs.GetInt("IsNextLevel", -1));
        Assert.True(Loading.isLoadAbandoned);
        Assert.Equal(KSScreens.KSScreen_LevelSelection, MenuScene.Gui.currentScreenName);
        // Loading has to leave the stack as well, or Back could lead the player into the abandoned
        // load.
        Assert.DoesNotContain(MenuScene.Gui.stack, s => s.screenName == KSScreens.KSScreen_Loading);
    }

    [Fact]
    public void ALevelStartedFromTheLevelSelectionThatIsNeverBuiltShowsTheLevelSelectionAgainAndBackLeadsHome()
    {
        sim.StandardLevel();
        var chosen = LevelManager.Instance.currentSelectedLevel;
        MenuScene.Gui.Open(KSScreens.KSScreen_LevelSelection);
        sim.Game.StepSeconds(1.5f);
        // The level is kept aside and put back just before loading, so the standard level is
        // loaded whatever the selection screen did to the choice.
        LevelManager.Instance.currentSelectedLevel = chosen;
        MenuScene.Gui.Open(KSScreens.KSScreen_Loading);
        Assert.True(sim.Game.Host.StepUntil(() => Loading.isActiveAndEnabled && !Loading.loadingForNextLevel.activeSelf, 200));
        sim.Game.StepSeconds(0.15f);
        sim.Loader.CancelInvoke("LoadDefaultBeardLevel");

        sim.Game.StepSeconds(12f);
        Assert.Equal(KSScreens.KSScreen_LevelSelection, MenuScene.Gui.currentScreenName);
        // Being current by name is not enough: the container must be visible again after loading
        // had covered it.
        Assert.True(MenuScene.Selection.container.activeSelf);
        // The level selection appears once though it was opened before and returned to after the
        // failure, so a single Back reaches the main menu.
        Assert.Equal(new[] { KSScreens.KSScreen_LevelSelection, KSScreens.KSScreen_Main }, MenuScene.Gui.stack.Select(s => s.screenName));
        MenuScene.Gui.Back();
        sim.Game.StepSeconds(1.5f);
        Assert.Equal(KSScreens.KSScreen_Main, MenuScene.Gui.currentScreenName);
        Assert.Equal(1, sim.Game.Log.Count("KSScreen_Loading:", LogLevel.Error));
    }

    /// <summary>
    /// An unknown look id makes the loader fail outright. The 2.5 s stepped here are far below the
    /// ten-second limit, so the return must come from that failure and not from the timeout.
    /// </summary>
    [Fact]
    public void ALevelTheLoaderCannotBuildGoesBackToTheLevelSelectionAtOnce()
    {
        sim.StandardLevel().requiredLookId = "NoSuchLook";
        MenuScene.Gui.Open(KSScreens.KSScreen_Loading);
        sim.Game.StepSeconds(2.5f);
        Assert.Equal(1, sim.Game.Log.Count("KSScreen_Loading: the level loader could not build the selected level", LogLevel.Error));
        Assert.Equal(KSScreens.KSScreen_LevelSelection, MenuScene.Gui.currentScreenName);
        Assert.Empty(sim.Loader.currentLookBeard);
    }
}
