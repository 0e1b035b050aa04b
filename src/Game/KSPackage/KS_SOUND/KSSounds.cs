/*
 * Holds the string keys that callers can pass to KSSoundManager.Play and Stop, which look for a
 * sound whose uniqueName matches exactly, case included. A name without an entry in the manager's
 * list plays nothing and throws nothing, so a value and its entry must change together.
 */
namespace Kestrune;

/// <summary>The names of the sound effects; each value equals its field name.</summary>
public static class KSSounds
{
    public const string BUTTON = "BUTTON";
    public const string BUTTON_2 = "BUTTON_2";
    public const string BUTTON_3 = "BUTTON_3";
    public const string FAILSTAMP = "FAILSTAMP";
    public const string GEMS = "GEMS";
    public const string LEVELCOMPLETE = "LEVELCOMPLETE";
    public const string LEVELFAIL = "LEVELFAIL";
    public const string LEVELUP = "LEVELUP";
    public const string MONEY = "MONEY";
    public const string POPUP = "POPUP";
    public const string SATISFIED = "SATISFIED";
    public const string SETCLIPPER = "SETCLIPPER";
    public const string SNAP = "SNAP";
    public const string SNAPSTART = "SNAPSTART";
    public const string TICK = "TICK";
    public const string UNLOCKITEM = "UNLOCKITEM";
    public const string WHEELROTATE = "WHEELROTATE";
    public const string REMOVECLIPPER = "REMOVECLIPPER";
}
