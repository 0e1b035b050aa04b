namespace Kestrune;

/// <summary>One hair variant of the customer.</summary>
[Serializable]
public class Hairs
{
    public int hairId;
    public GameObject currentHair;
    public Material hairMat;
    public Texture2D texture;
    public Color hairColor;
}
