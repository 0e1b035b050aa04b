namespace Kestrune;

/// <summary>The free pack (<see cref="Free_1"/>) and the deals of the store.</summary>
public enum FreeEnum
{
    Free_1 = 0,
    Free_2 = 1,
    Free_3 = 2,
    Free_4 = 3,
    Free_5 = 4,
    Free_6 = 5,
}
