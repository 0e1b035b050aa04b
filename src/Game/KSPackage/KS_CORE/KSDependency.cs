namespace Kestrune.Core;

/// <summary>A framework module another module needs, for the framework's own tooling.</summary>
[Serializable]
public class KSDependency
{
    public string package = "";
    public string version = "";
}
