namespace Kestrune;

/// <summary>An empty component kept with the shared records; nothing uses it.</summary>
public class RemoteConfiguration : MonoBehaviour
{
}
