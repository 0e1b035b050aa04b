namespace Kestrune;

/// <summary>The start scene's loader: loads <see cref="sceneName"/> 0.2 s after readiness.</summary>
public class Splash : MonoBehaviour
{
    public string sceneName = "SCENE_GAME";

    bool subscribed;

    protected override void Start()
    {
        var manager = KSRemoteConfigurationsManager.Instance;
        // Readiness may already have passed (a local-mode manager, or a scene reached late): load at once then.
        if (!manager.IsAlive() || manager.isRemoteConfigReady)
        {
            Initialize();
            return;
        }
        KSRemoteConfigurationsManager.OnRemoteConfigReady += Initialize;
        subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (!subscribed) return;
        KSRemoteConfigurationsManager.OnRemoteConfigReady -= Initialize;
        subscribed = false;
    }

    public void Initialize() => Invoke(nameof(LoadScene), 0.2f);

    public void LoadScene() => SceneManager.LoadScene(sceneName);
}
