namespace Kestrune;

/// <summary>The designer scenes look at the customer through the gameplay camera from their first frame, without the intro path.</summary>
public class DesignerCamera : MonoBehaviour
{
    protected override void Start()
    {
        var director = GameManager.Instance;
        if (director.IsAlive()) director.SetGamePlayCamera(0f);
    }
}
