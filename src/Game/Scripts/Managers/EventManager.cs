namespace Kestrune;

/// <summary>
/// The game scene's event hub. Subscribers add themselves to a delegate field and remove themselves again; raisers
/// invoke a field only when it is set. <see cref="beardInstantiated"/> is false when the hub wakes and becomes true once
/// the customer's starting look exists.
/// </summary>
public class EventManager : MonoBehaviour
{
    public static EventManager Instance;

    /// <summary>Raised when the starting look exists.</summary>
    public static event Action AllBeardInstantiated;

    // The subscribers belong to one run's scene.
    static EventManager() => RuntimeStatics.ClearOnDispose(() => AllBeardInstantiated = null);

    public Action OnToolCatagoryClicked;
    public Action OnToolSelectionClicked;
    public Action OnOfferPackDeleted;
    public Action LevelCompleteParticalsReached;
    public Action LevelUpParticalsReached;
    public Action<PopupType, int, int> OfferParticalsReached;
    public Action AllShopInstantiated;
    public Action RequiredLookCaptured;
    public bool beardInstantiated;
    /// <summary>
    /// Raised with the new value when the start of a level raises the selected level's required minimum; the HUD
    /// and the required-look panel listen, so they show the raised value rather than the file's.
    /// </summary>
    public Action<float> RequiredAccuracyChanged;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
        beardInstantiated = false;
    }

    /// <summary>Marks the starting look as built and tells the subscribers.</summary>
    public void TriggerAllBeardInstantiated()
    {
        beardInstantiated = true;
        RaiseAllBeardInstantiated();
    }

    /// <summary>Raises <see cref="AllBeardInstantiated"/> without touching the flag (the level loader sets it itself).</summary>
    public static void RaiseAllBeardInstantiated() => AllBeardInstantiated?.Invoke();
}
