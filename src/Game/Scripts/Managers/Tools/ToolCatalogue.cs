namespace Kestrune;

/// <summary>
/// Where the tool managers find the catalogue and the player record: the configuration in force (the shipped one when
/// a scene runs without the start-up gate) and the record of the app-data manager, when there is one.
/// </summary>
public static class ToolCatalogue
{
    /// <summary>The catalogue rows of the configuration in force; never null.</summary>
    public static List<ToolMeta> Rows()
    {
        var manager = KSRemoteConfigurationsManager.Instance;
        var rows = manager.IsAlive() ? manager.appConfiguration?.toolMeta : LocalConfiguration.Load().toolMeta;
        return rows ?? new List<ToolMeta>();
    }

    /// <summary>The first catalogue row whose display name is <paramref name="displayName"/>, or null.</summary>
    public static ToolMeta ByDisplayName(string displayName) =>
        Rows().FirstOrDefault(r => r != null && r.displayName == displayName);

    /// <summary>The first catalogue row whose level id is <paramref name="nameInLevel"/>, or null.</summary>
    public static ToolMeta ByNameInLevel(string nameInLevel) =>
        Rows().FirstOrDefault(r => r != null && r.nameInLevel == nameInLevel);

    /// <summary>The player record, or null when no app-data manager holds one.</summary>
    public static KSApp App()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }

    /// <summary>The first owned record named <paramref name="displayName"/>, or null.</summary>
    public static ToolData Owned(string displayName) =>
        App()?.toolData?.FirstOrDefault(t => t != null && t.displayName == displayName);

    /// <summary>Stores the whole player record (written behind by the preference store).</summary>
    public static void Save()
    {
        var data = KSAppDataManager.Instance;
        if (data.IsAlive() && data.app != null) data.SaveAppData();
    }
}
