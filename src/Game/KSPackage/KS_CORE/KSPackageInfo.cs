namespace Kestrune.Core;

/// <summary>Describes one framework module, for the framework's own tooling; the game never reads it.</summary>
[Serializable]
public class KSPackageInfo
{
    public string displayName = "";
    public string folderName = "";
    public string version = "";
    public string information = "";
    public DateTime releaseDate;
    public string exportName = "";
    public List<string> exports = new List<string>();
    public List<KSDependency> dependencies = new List<KSDependency>();
}
