namespace Kestrune;

public static partial class Constants
{
    /// <summary>Names of the tutorial screens reported as screen views. Each value equals its field name.</summary>
    public static class ScreenView
    {
        public static readonly string WelcomeScreen = nameof(WelcomeScreen);
        public static readonly string RequiredLookScreen = nameof(RequiredLookScreen);
        public static readonly string LevelCompleteTutorialScreen = nameof(LevelCompleteTutorialScreen);
        public static readonly string InventoryTutorialScreen = nameof(InventoryTutorialScreen);
        public static readonly string CurrentLookScreen = nameof(CurrentLookScreen);
    }
}
