namespace Kestrune;

/// <summary>The sound kinds of the older sound manager.</summary>
public enum SoundType
{
    BUTTON = 1,
    SNAP = 2,
    SNAPSTART = 3,
    LEVELCOMPLETE = 4,
    WHEELROTATE = 5,
    LEVELUP = 6,
    FAILSTAMP = 7,
    SATISFIED = 8,
    LEVELFAIL = 9,
    POPUP = 10,
    UnlockItem = 11,
    MONEY = 12,
    GEMS = 13,
    TICK = 14,
    BUTTON_2 = 15,
    BUTTON_3 = 16,
}
