using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Tools;

/// <summary>
/// The game scene reached through the start scene (so the configuration manager and the player record are there),
/// with a scripted content service and three small dye-brush templates registered before the scene is built.
/// Tool objects are tiny templates with a tool component and a box, added to the content service under their keys.
/// </summary>
public sealed class ToolScene : IDisposable
{
    public GameHost Game { get; }
    public ScriptedContentService Content { get; }

    public ToolScene(string dataDir = null, bool withDyeBrushes = true, DateTime? clock = null, System.Numerics.Vector2? screen = null)
    {
        Game = new GameHost(dataDir);
        if (clock is DateTime start) Game.Host.Clock.Now = start;
        if (screen is System.Numerics.Vector2 window) Game.Host.Runtime.ScreenSize = window;
        Content = new ScriptedContentService(MainThread.CurrentPoster());
        KSServices.Content = Content;
        if (withDyeBrushes)
            for (int n = 1; n <= 3; n++)
                Templates.Register("Tools/Shop_1/DyeBrush" + n, ToolObject("DyeBrush" + n));
        Game.Start();
        Assert.True(Game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();

    public ToolsManager Tools => ToolsManager.Instance;
    public RefillingManager Refills => RefillingManager.Instance;
    public KSApp App => KSAppDataManager.Instance.app;
    public List<ToolMeta> Catalogue => KSRemoteConfigurationsManager.Instance.appConfiguration.toolMeta;

    static Func<GameObject> ToolObject(string name) => () =>
    {
        var root = new GameObject(name) { tag = "Tool", layer = 9 };
        // The tool takes its display name on its first frame; the first child keeps the template's name.
        new GameObject(name).transform.SetParent(root.transform, false);
        root.AddComponent<BoxCollider>();
        root.AddComponent<MyTool>();
        return root;
    };

    /// <summary>Registers a tool template and makes <paramref name="key"/> name it.</summary>
    public GameObject AddTool(string key)
    {
        var name = key[(key.LastIndexOf('/') + 1)..];
        var template = Templates.Get("test/" + key) ?? Templates.Register("test/" + key, ToolObject(name));
        Content.Add(key, template);
        return template;
    }

    /// <summary>Live tool objects in the scene made from content (pooled brushes included).</summary>
    public static MyTool[] ToolsInPlay() => EngineObject.FindObjectsOfType<MyTool>();

    /// <summary>The tool keys whose locations were asked for, in order (the shops' environment keys left out).</summary>
    public List<string> KeysAsked() =>
        Content.Calls.Where(c => c.StartsWith("Locations(Tools/")).Select(c => c[10..^1]).ToList();
}
