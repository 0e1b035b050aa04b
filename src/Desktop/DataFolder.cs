namespace Kestrune.Desktop;

/// <summary>Finds the folder that holds preferences, logs, analytics, the music cache and the test store's pending purchases.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KESTRUNE_DATA_DIR";
    public const string ApplicationFolderName = "Kestrune";

    /// <summary>
    /// The "--data-dir" value when given, else the KESTRUNE_DATA_DIR environment variable when set,
    /// else "Kestrune" in the user's local application data folder. The folder is created; the full path is returned.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> environment, string? userDataRoot)
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(commandLineDir)) folder = commandLineDir;
        else if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment)) folder = fromEnvironment;
        else if (!string.IsNullOrEmpty(userDataRoot)) folder = Path.Combine(userDataRoot, ApplicationFolderName);
        // No home folder (a bare service account): keep the data beside the program.
        else folder = Path.Combine(AppContext.BaseDirectory, "data");
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
