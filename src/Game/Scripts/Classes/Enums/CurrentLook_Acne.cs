namespace Kestrune;

/// <summary>Kind of an acne spot; the name also names the acne face texture.</summary>
public enum CurrentLook_Acne
{
    Acne = 0,
    Whitehead = 1,
    Blackhead = 2,
}
