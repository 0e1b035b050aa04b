namespace Kestrune;

/// <summary>The colour of one mask cream, by the cream's tool name as a level lists it; the acne hint tints its brush with it.</summary>
[Serializable]
public class MaskColor
{
    public string name = "";
    public Color colors;
}
