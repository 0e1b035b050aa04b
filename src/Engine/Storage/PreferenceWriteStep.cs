namespace Kestrune.Engine;

/// <summary>The steps of one atomic preference write, in order.</summary>
internal enum PreferenceWriteStep
{
    /// <summary>The new document is in "prefs.json.tmp" and flushed to disk.</summary>
    TempWritten,
    /// <summary>The current file has been copied to "prefs.json.bak" (skipped on the first write).</summary>
    BackupMade,
    /// <summary>The temporary file has been renamed over "prefs.json".</summary>
    Renamed,
}
