namespace Kestrune;

/// <summary>
/// Chooses which of the five loading pictures the loading screen shows: once per run of the game, and again each
/// time the main menu forwards straight to the next level. One instance lives for the whole run; a later copy
/// removes itself.
/// </summary>
public class LoadingScreenSelector : MonoBehaviour
{
    /// <summary>How many loading pictures there are.</summary>
    public const int PictureCount = 5;

    public static LoadingScreenSelector Instance;

    /// <summary>The picture to show, 0 to 4.</summary>
    public int currentLoadingNumber;

    protected override void Awake()
    {
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        SetCurrentLoadingNumber();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Draws a new picture number, each of the five equally likely.</summary>
    public void SetCurrentLoadingNumber() => currentLoadingNumber = Random.Range(0, PictureCount);
}
