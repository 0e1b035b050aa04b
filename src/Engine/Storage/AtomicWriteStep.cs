namespace Kestrune.Engine;

/// <summary>The steps of one <see cref="AtomicFile"/> write, in order.</summary>
public enum AtomicWriteStep
{
    /// <summary>The new content is in the temporary file and flushed to disk.</summary>
    TempWritten,
    /// <summary>The backup's own temporary file holds a flushed copy of the current file (skipped without a current file or a backup).</summary>
    BackupTempWritten,
    /// <summary>That copy has been renamed over the backup (skipped likewise).</summary>
    BackupMade,
    /// <summary>The temporary file has been renamed over the file.</summary>
    Renamed,
}
