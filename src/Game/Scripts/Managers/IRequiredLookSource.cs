namespace Kestrune;

/// <summary>
/// A scene component that holds the required looks (<see cref="LevelStyle"/> assets) of the three shops: the level
/// loader. The level manager finds it in the scene to give each level the tool list of its required look.
/// </summary>
public interface IRequiredLookSource
{
    /// <summary>The required looks of shop index 0, 1 or 2 (the loader's <c>levelsStyles_Shop1</c> to <c>_Shop3</c>); null or empty when it holds none.</summary>
    List<LevelStyle> RequiredLooksOfShop(int shopIndex);
}
