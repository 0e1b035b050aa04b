namespace Kestrune.Desktop;

/// <summary>Finds the folder that holds preferences, logs, analytics, the music cache and the test store's pending purchases.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KESTRUNE_DATA_DIR";
    public const string ApplicationFolderName = "Kestrune";
    public const string CommandLineOption = "--data-dir";

    /// <summary>
    /// The "--data-dir" value when given, else the KESTRUNE_DATA_DIR environment variable when set,
    /// else "Kestrune" in the user's local application data folder. The folder is created; the full path is returned.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be used; the message says why.</exception>
    public static string Resolve(string? commandLineDir, Func<string, string?> environment, string? userDataRoot) =>
        TryResolve(commandLineDir, environment, userDataRoot, out var folder, out var problem) ? folder : throw new IOException(problem);

    /// <summary>
    /// As <see cref="Resolve"/>, without throwing: false when the chosen folder cannot be used, with
    /// <paramref name="problem"/> naming where the folder came from and why (it is a file, it lies under a file, its
    /// name or path is too long, files cannot be made in it).
    /// </summary>
    public static bool TryResolve(string? commandLineDir, Func<string, string?> environment, string? userDataRoot, out string folder, out string problem)
    {
        string chosen, from;
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            chosen = commandLineDir;
            from = CommandLineOption;
        }
        else if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment))
        {
            chosen = fromEnvironment;
            from = EnvironmentVariable;
        }
        else if (!string.IsNullOrEmpty(userDataRoot))
        {
            chosen = Path.Combine(userDataRoot, ApplicationFolderName);
            from = "the user's data folder";
        }
        else
        {
            // No home folder (a bare service account): keep the data beside the program.
            chosen = Path.Combine(AppContext.BaseDirectory, "data");
            from = "the program's folder";
        }
        folder = chosen;
        var why = Prepare(chosen, out var full);
        if (why == null)
        {
            folder = full;
            problem = "";
            return true;
        }
        problem = $"the data folder '{chosen}' ({from}) cannot be used: {why}";
        return false;
    }

    /// <summary>
    /// The data folder of a run that starts in <paramref name="scene"/>: a designer scene keeps its own preferences,
    /// logs and saves in a "Designer" folder inside the chosen one, so the player's preference file is never touched.
    /// </summary>
    public static string ForScene(string dataDir, string? scene) =>
        Kestrune.Scenes.DesignerScenes.IsDesignerScene(scene) ? Path.Combine(dataDir, Kestrune.Scenes.DesignerScenes.DataFolderName) : dataDir;

    /// <summary>Creates the folder and makes sure a file can be made in it; null when it can be used, else why not.</summary>
    static string? Prepare(string folder, out string full)
    {
        full = folder;
        try
        {
            full = Path.GetFullPath(folder);
            if (File.Exists(full)) return "it is a file";
            for (var up = Path.GetDirectoryName(full); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
                if (File.Exists(up)) return $"'{up}' is a file, not a folder";
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".write-check-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (PathTooLongException)
        {
            return "its name or path is too long";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return e.Message;
        }
    }
}
