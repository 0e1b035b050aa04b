namespace Kestrune.Engine;

/// <summary>Hands results of background work (service callbacks) to the main thread of the current runtime.</summary>
public static class MainThread
{
    /// <summary>Runs <paramref name="action"/> on the main thread in a later frame. Ignored when no runtime runs.</summary>
    public static void Post(Action action) => Runtime.Current?.Post(action);

    /// <summary>A poster bound to the current runtime, for services that may finish after the runtime changed.</summary>
    public static Action<Action> CurrentPoster()
    {
        var rt = Runtime.Require();
        return rt.Post;
    }
}
