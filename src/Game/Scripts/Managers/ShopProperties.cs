namespace Kestrune;

/// <summary>The component on each shop environment: the environment's mirror reflection object.</summary>
public class ShopProperties : MonoBehaviour
{
    /// <summary>The mirror's reflection (a camera drawing into the mirror's texture); switched off and on to refresh it.</summary>
    public GameObject reflectionProb;
}
