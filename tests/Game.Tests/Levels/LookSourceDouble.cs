using Kestrune.Engine;

namespace Kestrune.Game.Tests.Levels;

/// <summary>Stands for the level loader: holds a list of required looks per shop.</summary>
public class LookSourceDouble : MonoBehaviour, IRequiredLookSource
{
    public List<LevelStyle>[] looks = new List<LevelStyle>[3];

    public List<LevelStyle> RequiredLooksOfShop(int shopIndex) => looks[shopIndex];
}
