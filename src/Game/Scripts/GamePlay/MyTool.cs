using System.Numerics;

namespace Kestrune;

/// <summary>
/// Base of every hand-held tool. Exactly one tool object is in play at a time; the tools manager creates it and keeps
/// it as <c>ToolsManager.currentTool</c>. The root carries a collider (pointer events reach the tool through it), an
/// audio source and a kinematic body; its first child is the carrier, whose first child is the visual model.
/// The object's <c>name</c> is the tool's display name (it keys the owned-tool record and the catalogue row).
/// The fields are the tool's state; the idle, follow, drain and stroke behaviour lives in the subclasses' steps.
/// </summary>
public class MyTool : MonoBehaviour
{
    public LayerMask mask;
    public List<AudioClip> audioClips = new();
    public AudioSource audioSource;
    public Transform tragetPoint;
    public bool isDraged;
    public bool isRayCastHitted;
    public bool canAudioPlay = true;
    public bool isToolInUsingMode;
    public float yOffset = 0.7f;
    public int currentCombNumber = 1;
    public float currentRemaining;
    public float remainingRefillTimeInSeconds;
    public DateTime lastRefillTime;
    public bool isRefilling;
    public bool isClippering;
    public SphereBrush paint_Mask;
    public bool isStyleUtility;
    public Quaternion objectRotation = Quaternion.Identity;
    public float mZCoord;
    public bool uiBlocking;
    public Transform ghostTrimmer;
    public Transform targetPos_GhostTrimmer;
    public Transform targetRot_GhostTrimmer;
    public int GhostTrimmerMoveCount = 3;
    public bool isGhostDisabled;

    public Camera gameCamera;
    public Camera camera_Tool;
    public bool isToolCamera;
    public int prevCombNumber = 1;
    public Quaternion targetRotation = Quaternion.Identity;
    public Vector3 mOffset;
    public Vector3 startScale;
    public bool isRequiedAccuracyPanelViewed;
    public bool isPointerOverUI;
    public bool isAgainMouseDown;

    public virtual void StartRefill() { }

    public virtual void InstantRefill() { }
}
