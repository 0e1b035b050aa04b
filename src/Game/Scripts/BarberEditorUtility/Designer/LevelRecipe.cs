namespace Kestrune;

/// <summary>
/// One level as the designer writes it down before the tools make it: its difficulty, its required accuracy, the look's
/// variant (0, 1 or 2 choose among the styles of the same tools; −1 lets the level's number choose) and the tools of
/// its required look with their clipper numbers and colours. The look's name, its looks and the level's rewards are
/// made from these by the designer command. A shop's recipes are the JSON array "Designer/Shop&lt;n&gt;Recipes.json".
/// </summary>
[Serializable]
public class LevelRecipe
{
    public int difficulty = 1;
    public int requiredAccuracy_Min = 80;
    public int variant = -1;
    public List<UsedToolsInLevel> usedToolsList = new List<UsedToolsInLevel>();
}
