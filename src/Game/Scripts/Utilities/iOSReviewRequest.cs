namespace Kestrune;

/// <summary>A store-review prompt that has nothing to ask on the desktop.</summary>
public class iOSReviewRequest : MonoBehaviour
{
    public void Request()
    {
    }
}
