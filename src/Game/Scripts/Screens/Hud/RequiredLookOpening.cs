namespace Kestrune;

/// <summary>On the HUD's own required-look panel: each opening selects the level's first tool kind, so play starts with it when the panel closes.</summary>
public class RequiredLookOpening : MonoBehaviour
{
    public KSScreen_Hud hud;

    protected override void OnEnable()
    {
        if (hud.IsAlive()) hud.SetCurrentToolDefault();
    }
}
