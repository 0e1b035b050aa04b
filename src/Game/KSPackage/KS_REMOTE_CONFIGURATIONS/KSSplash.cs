namespace Kestrune;

/// <summary>Marks the object of the start-up overlay; the configuration manager shows it until readiness.</summary>
public class KSSplash : MonoBehaviour
{
}
