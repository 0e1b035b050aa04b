namespace Kestrune.Services;

/// <summary>Where a content operation stands.</summary>
public enum ContentStatus
{
    /// <summary>Still running.</summary>
    None,
    Succeeded,
    Failed,
}
