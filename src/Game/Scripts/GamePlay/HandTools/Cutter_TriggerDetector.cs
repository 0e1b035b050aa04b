using System.Numerics;

namespace Kestrune;

/// <summary>
/// Pushes the tool head toward the face, in each physics step, along the local z of <see cref="cutterParent"/> (the
/// tool's carrier) while the stroke is in contact and this volume does not yet touch the face; the trimmer-kind
/// detector in front of the head stops the advance while it is inside the face.
/// </summary>
public class Cutter_TriggerDetector : MonoBehaviour
{
    public const string FaceTag = "Face";

    public ToolType currentCuttingInstrument;
    public Transform cutterParent;
    public MyTool myTool;
    public Trimmer_TriggerDetector trimmerTriggerDetector;
    /// <summary>This volume touches the face.</summary>
    public bool isTriggered;
    /// <summary>How far the trimmer and the applicators may advance.</summary>
    public float maxZ = 2.58f;

    protected override void Start()
    {
        if (!myTool.IsAlive()) myTool = transform.root.GetComponent<MyTool>();
        if (!cutterParent.IsAlive()) cutterParent = myTool.IsAlive() ? myTool.Carrier : transform.parent;
        if (!trimmerTriggerDetector.IsAlive()) trimmerTriggerDetector = FindObjectOfType<Trimmer_TriggerDetector>();
    }

    protected override void FixedUpdate()
    {
        if (!cutterParent.IsAlive() || !myTool.IsAlive() || isTriggered || !myTool.isRayCastHitted) return;
        float z = cutterParent.localPosition.Z;
        float step = currentCuttingInstrument switch
        {
            ToolType.Razor => z < 3f ? 0.5f : 0f,
            ToolType.Trimmer => HeadIsFree() && z < maxZ ? 0.1f : 0f,
            ToolType.DyeCream or ToolType.Foam or ToolType.Sponge => HeadIsFree() && z < maxZ ? 0.05f : 0f,
            _ => 0f,
        };
        if (step > 0f) cutterParent.localPosition += new Vector3(0f, 0f, step);
    }

    bool HeadIsFree() =>
        !trimmerTriggerDetector.IsAlive() || !(trimmerTriggerDetector.isMovingBack || trimmerTriggerDetector.isTriggerStay);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(FaceTag)) isTriggered = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other != null && other.CompareTag(FaceTag)) isTriggered = false;
    }
}
