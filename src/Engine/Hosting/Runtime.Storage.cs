/*
 * Opens one run's log, preferences and resources and closes them again; the constructor calls
 * CreateLog before InstallStorage because both stores take the log, and Dispose calls CloseStorage
 * once objects and modules are gone.
 */
namespace Kestrune.Engine;

public sealed partial class Runtime
{
    PreferenceStore? prefs;
    ResourceStore? resources;

    /// <summary>The resources of this runtime, under <see cref="ResourceRoot"/>.</summary>
    public ResourceStore Resources => resources!;

    /// <summary>The preference store of this runtime (in memory when no data folder was given).</summary>
    public PreferenceStore Preferences => prefs!;

    LogHub CreateLog() =>
        new(string.IsNullOrEmpty(DataDir) ? null : Path.Combine(DataDir, LogHub.FileName), Options.EchoLogToConsole, now: () => Clock.Now);

    void InstallStorage()
    {
        prefs = new PreferenceStore(string.IsNullOrEmpty(DataDir) ? null : Path.Combine(DataDir, PreferenceStore.FileName), log);
        prefs.Load();
        PreferenceStore.Current = prefs;
        resources = new ResourceStore(string.IsNullOrEmpty(ResourceRoot) ? Path.Combine(AppContext.BaseDirectory, "Resources") : ResourceRoot, log);
        ResourceStore.Current = resources;
    }

    /// <summary>
    /// Runs at the end of each frame on unscaled time, so a time scale of 0 doesn't hold back the
    /// flush.
    /// </summary>
    void FlushStorageIfDue() => prefs?.FlushIfDue(TimeState.unscaledTime);

    void RegisterAsset(string path, object asset) => resources?.Register(path, asset);

    void CloseStorage()
    {
        // Flushed while the log given to the store is still open.
        prefs?.Flush();
        // Cleared only while it still names this runtime's store.
        if (PreferenceStore.Current == prefs) PreferenceStore.Current = null;
        if (ResourceStore.Current == resources) ResourceStore.Current = null;
        log.Dispose();
    }
}
