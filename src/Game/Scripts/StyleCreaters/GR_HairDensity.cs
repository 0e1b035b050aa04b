namespace Kestrune;

/// <summary>Region building: a strand count a designer can note on an object; nothing reads it.</summary>
public class GR_HairDensity : MonoBehaviour
{
    public int density;
}
