namespace Kestrune.Art;

/// <summary>
/// Makes the stage's shared textures and meshes on a worker thread while the start scene waits, so that the game scene
/// builds without a pause. Everything it makes is pure and cached once per process behind locks, so the game scene
/// simply finds it made (or waits for the piece being made) and gets the same result either way.
/// </summary>
public static class ArtWarmUp
{
    static Task running;

    /// <summary>Starts the work once per process; later calls return the same task.</summary>
    public static Task Begin() => running ??= Task.Run(Make);

    static void Make()
    {
        _ = FaceTextures.Clean;
        _ = FaceTextures.Deep;
        _ = FaceTextures.Tan;
        foreach (var kind in FaceTextures.AcneNames) _ = FaceTextures.AcneFace(kind);
        _ = DetailTextures.Eyes;
        _ = DetailTextures.Hair;
        _ = DetailTextures.StrandProfile;
        _ = ShopTextures.Floor;
        _ = ShopTextures.Wallpaper;
        _ = ShopTextures.Wood;
        _ = ShopTextures.Pole;
        _ = SalonTextures.Brick;
        _ = SalonTextures.Concrete;
        _ = SalonTextures.Marble;
        _ = SalonTextures.DecoPaper;
        _ = SalonTextures.Parquet;
        _ = TopBarIcons.Cash;
        _ = TopBarIcons.Gem;
        _ = TopBarIcons.Star;
        _ = TopBarIcons.Portrait;
        foreach (var type in Enum.GetValues<AchievementType>()) AchievementIconArt.For(type);
        for (int id = 0; id < AvatarArt.Looks.Count; id++) AvatarArt.For(id);
        _ = CustomerMeshes.Head;
        foreach (var region in BeardLayout.All)
            for (int level = 1; level <= StrandMeshes.MaxLevel; level++)
                StrandMeshes.For(region, level);
        // The tools' models and the shipped catalogue's icons.
        var catalogue = LocalConfiguration.Load().toolMeta;
        foreach (var row in catalogue) Tools.ToolArt.HeldModel(row, Tools.ToolArt.IndexInKind(row, catalogue), row.shop);
        Tools.ToolIcons.Paint(catalogue);
        Audio.ToolSoundClips.For(ToolType.Trimmer);
    }
}
