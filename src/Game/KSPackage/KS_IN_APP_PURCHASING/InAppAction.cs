namespace Kestrune;

/// <summary>The store action waiting for the store's answer.</summary>
public enum InAppAction
{
    Purchase,
    None,
}
