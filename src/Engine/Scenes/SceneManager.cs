namespace Kestrune.Engine;

/// <summary>Facade over the current runtime's scenes.</summary>
public static class SceneManager
{
    public static void Register(string name, Action build) => Runtime.Require().Scenes.Register(name, build);

    /// <summary>Asks for the scene; it replaces the current one at the end of the frame.</summary>
    public static void LoadScene(string name) => Runtime.Require().RequestSceneLoad(name);

    public static Scene GetActiveScene() => Runtime.Require().ActiveScene;

    /// <summary>Raised after a scene was built and woken.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Runtime.Require().SceneLoaded += value;
        remove => Runtime.Require().SceneLoaded -= value;
    }
}
