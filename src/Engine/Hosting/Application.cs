namespace Kestrune.Engine;

/// <summary>Facade over the application-level settings of the current runtime.</summary>
public static class Application
{
    static Runtime R => Runtime.Require();

    public static void Quit() => R.RequestQuit();
    public static bool isPlaying => Runtime.Current != null;
    public static int targetFrameRate { get => R.TargetFrameRate; set => R.TargetFrameRate = value; }
    public static bool runInBackground { get => R.RunInBackground; set => R.RunInBackground = value; }
    public static string persistentDataPath => R.DataDir;
    public static string productName => R.ProductName;

    /// <summary>Tells the host that the part of the run worth measuring starts with this frame (see <see cref="Runtime.MarkMeasurementStart"/>);
    /// does nothing without a runtime.</summary>
    public static void MarkMeasurementStart() => Runtime.Current?.MarkMeasurementStart();
}
