namespace Kestrune.Engine;

public sealed partial class Runtime
{
    PreferenceStore? prefs;

    /// <summary>The preference store of this runtime (in memory when no data folder was given).</summary>
    public PreferenceStore Preferences => prefs!;

    LogHub CreateLog() =>
        new(string.IsNullOrEmpty(DataDir) ? null : Path.Combine(DataDir, LogHub.FileName), Options.EchoLogToConsole);

    void InstallStorage()
    {
        prefs = new PreferenceStore(string.IsNullOrEmpty(DataDir) ? null : Path.Combine(DataDir, PreferenceStore.FileName), log);
        prefs.Load();
        PreferenceStore.Current = prefs;
    }

    void FlushStorageIfDue() => prefs?.FlushIfDue(TimeState.unscaledTime);

    void RegisterAsset(string path, object asset)
    {
    }

    void CloseStorage()
    {
        prefs?.Flush();
        if (PreferenceStore.Current == prefs) PreferenceStore.Current = null;
        log.Dispose();
    }
}
