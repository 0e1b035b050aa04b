namespace Kestrune;

/// <summary>One acne spot of a starting look.</summary>
[Serializable]
public class ACNE
{
    /// <summary>The kind, which also names the acne face texture.</summary>
    public CurrentLook_Acne acne_CurrentLook;
    /// <summary>Set when the spot has been cleaned.</summary>
    public bool isAcneRemoved = false;
}
