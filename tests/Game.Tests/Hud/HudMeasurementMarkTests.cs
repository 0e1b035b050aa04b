/*
 * Proves that the runtime's measurement start falls on the frame the HUD first becomes the current
 * screen and does not move afterwards, by comparing it with frame numbers a probe component
 * records in LateUpdate.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Hud;

public class HudMeasurementMarkTests
{
    /// <summary>Notes the first frame the HUD is the current screen, and the runtime's mark as each frame ends.</summary>
    sealed class Watcher : MonoBehaviour
    {
        public int? hudFrame;
        public int? markSeenFrame;
        public bool loadingSeenWithoutMark;

        protected override void LateUpdate()
        {
            var runtime = Runtime.Current;
            var gui = KSGUIManager.Instance;
            string current = gui.IsAlive() ? gui.currentScreenName : "";
            // Stays true once set, so a mark made midway through loading passes here and is caught
            // by markSeenFrame differing from hudFrame.
            if (current == KSScreens.KSScreen_Loading && runtime.MeasurementStartFrame == null) loadingSeenWithoutMark = true;
            if (hudFrame == null && current == KSScreens.KSScreen_Hud) hudFrame = Time.frameCount;
            if (markSeenFrame == null && runtime.MeasurementStartFrame != null) markSeenFrame = Time.frameCount;
        }
    }

    [Fact]
    public void TheMeasurementStartIsMarkedOnTheFrameTheHudFirstShowsAndKeptWhenItShowsAgain()
    {
        Watcher watcher = null;
        using var scene = new HudScene(beforeStart: _ =>
        {
            Assert.Null(Runtime.Current.MeasurementStartFrame);
            // Added before the scene starts, or the loading frames would go by unrecorded.
            watcher = new GameObject("MarkWatcher").AddComponent<Watcher>();
        });
        var runtime = scene.Game.Host.Runtime;

        Assert.True(watcher.loadingSeenWithoutMark, "the loading screen ran with the mark already set");
        // Without this, the next comparison would pass with both sides null.
        Assert.NotNull(watcher.hudFrame);
        Assert.Equal(watcher.hudFrame, runtime.MeasurementStartFrame);
        // The mark was already visible in that frame's LateUpdate, not filled in later with an
        // earlier number.
        Assert.Equal(watcher.hudFrame, watcher.markSeenFrame);

        // Pausing and coming back shows the HUD again: the measurement still counts from its first showing.
        int first = runtime.MeasurementStartFrame!.Value;
        scene.Play();
        scene.Hud.Button_PausedClicked();
        scene.Game.StepSeconds(1f);
        ButtonPress.Open(KSScreens.KSScreen_Hud);
        scene.Game.StepSeconds(1f);
        Assert.Equal(KSScreens.KSScreen_Hud, KSGUIManager.Instance.currentScreenName);
        // If first is 120 and the HUD returns at frame 240, the mark must still read 120.
        Assert.Equal(first, runtime.MeasurementStartFrame);
    }
}
