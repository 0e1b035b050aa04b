/*
 * Result of the latest fetch; both clients start at Pending.
 */
namespace Kestrune.Services;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
