namespace Kestrune;

/// <summary>The older plain pause panel: home loads "SCENE_MAIN", restart loads "SCENE_GAMEPLAY", resume sets the time scale back to 1.</summary>
public class Screen_Paused : MonoBehaviour
{
    public const string MainScene = "SCENE_MAIN";

    public void Button_HomeClicked()
    {
        SceneManager.LoadScene(MainScene);
        OlderScreenSteps.Impulse();
    }

    public void Button_RestartClicked()
    {
        SceneManager.LoadScene(Screen_LevelSelection.GameplayScene);
        OlderScreenSteps.Impulse();
    }

    public void Button_ResumeClicked()
    {
        Time.timeScale = 1f;
        OlderScreenSteps.Impulse();
    }
}
