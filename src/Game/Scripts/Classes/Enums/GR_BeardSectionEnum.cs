namespace Kestrune;

/// <summary>Section of the beard; the first four names are also the folder names of the look files.</summary>
public enum GR_BeardSectionEnum
{
    Mustache = 0,
    Front = 1,
    Left = 2,
    Right = 3,
    None = 4,
}
