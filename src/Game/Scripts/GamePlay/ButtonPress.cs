namespace Kestrune;

/// <summary>What every button of the bars does besides its action: its sound, a light haptic impulse and, where it has one, its analytics name.</summary>
public static class ButtonPress
{
    /// <summary>Plays <paramref name="sound"/> (none when null) and a light haptic impulse.</summary>
    public static void Feedback(string sound)
    {
        var sounds = KSSoundManager.Instance;
        if (sound != null && sounds.IsAlive()) sounds.Play(sound, true);
        var haptics = KSVibrationsManager.Instance;
        if (haptics.IsAlive()) haptics.LightImpact();
    }

    /// <summary>Logs the button-clicked event under <paramref name="buttonName"/>; nothing when it is null.</summary>
    public static void Log(string buttonName)
    {
        var analytics = KSAnalyticsManager.Instance;
        if (buttonName != null && analytics.IsAlive()) analytics.LogButtonClicked(buttonName);
    }

    /// <summary>The current screen's name, or empty text without a screen manager.</summary>
    public static string CurrentScreen()
    {
        var gui = KSGUIManager.Instance;
        return gui.IsAlive() ? gui.currentScreenName : "";
    }

    /// <summary>Opens a screen by name; logs when there is no screen manager.</summary>
    public static void Open(string screenName)
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Open(screenName);
        else Debug.LogWarning("No screen manager to open " + screenName);
    }

    /// <summary>True while the guided tutorial runs (the flag's own default when there is no tutorial manager).</summary>
    public static bool TutorialRuns()
    {
        var tutorial = TutorialManager.Instance;
        return tutorial.IsAlive() ? tutorial.IsTutorial : PlayerPrefs.GetInt("IsTutorial", 1) == 1;
    }
}
