namespace Kestrune;

/// <summary>A scene component that only carries two settings of the designer scenes; nothing reads them.</summary>
public class Settings : MonoBehaviour
{
    public LayerMask layerMask;
    public GameObject bakerPrefab;
}
