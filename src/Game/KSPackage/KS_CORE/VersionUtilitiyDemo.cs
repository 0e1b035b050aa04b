namespace Kestrune.Core;

/// <summary>Steps <see cref="version"/> on the keys 1 (major), 2 (minor) and 3 (patch) and logs the result.</summary>
public class VersionUtilitiyDemo : MonoBehaviour
{
    public string version = "1.0.0";

    protected override void Update()
    {
        KSVersionIncrementType? step =
            Input.GetKeyDown(KeyCode.Alpha1) ? KSVersionIncrementType.Major :
            Input.GetKeyDown(KeyCode.Alpha2) ? KSVersionIncrementType.Minor :
            Input.GetKeyDown(KeyCode.Alpha3) ? KSVersionIncrementType.Patch : null;
        if (step == null) return;
        version = KSVersionUtility.GetNextVersion(version, step.Value);
        Debug.Log(version);
    }
}
