namespace Kestrune.Sound;

/// <summary>Labels of the framework's sound-table tooling; not read while the game runs.</summary>
public static class KSSoundConstants
{
    public const string SoundsTableName = "KSSounds";
    public const string SoundsTableNamespace = "Kestrune";
    public const string MenuLabel = "Kestrune/Sound/Generate Sound Names";
}
