using System.Numerics;

namespace Kestrune;

/// <summary>
/// Pulls the tool head back out of the face: a volume in front of the head that, while inside the face, moves the
/// local z of <see cref="cutterParent"/> back by 10 units a second (once per physics step that found it still inside,
/// for the razor and the trimmer; continuously for the applicators), never behind the head's place at rest.
/// </summary>
public class Trimmer_TriggerDetector : MonoBehaviour
{
    public const string FaceTag = "Face";
    /// <summary>Units per second of the retreat.</summary>
    public const float RetreatSpeed = 10f;

    public ToolType currentCuttingInstrument;
    public Transform cutterParent;
    /// <summary>The volume is inside the face.</summary>
    public bool isMovingBack;
    /// <summary>It stayed inside during a physics step.</summary>
    public bool isTriggerStay;

    protected override void Start()
    {
        if (cutterParent.IsAlive()) return;
        var tool = transform.root.GetComponent<MyTool>();
        cutterParent = tool.IsAlive() ? tool.Carrier : transform.parent;
    }

    protected override void Update()
    {
        if (!cutterParent.IsAlive()) return;
        float back = RetreatSpeed * Time.deltaTime;
        switch (currentCuttingInstrument)
        {
            case ToolType.Razor or ToolType.Trimmer:
                if (isMovingBack) Retreat(back);
                else if (isTriggerStay)
                {
                    Retreat(back);
                    isTriggerStay = false;
                }
                break;
            case ToolType.DyeCream or ToolType.Foam or ToolType.Sponge:
                if (isMovingBack || isTriggerStay) Retreat(back);
                break;
        }
    }

    // The retreat takes back what the head detector pushed: never behind the head's place at rest.
    void Retreat(float amount)
    {
        var p = cutterParent.localPosition;
        if (p.Z > 0f) cutterParent.localPosition = new Vector3(p.X, p.Y, MathF.Max(0f, p.Z - amount));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(FaceTag)) isMovingBack = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other != null && other.CompareTag(FaceTag)) isTriggerStay = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == null || !other.CompareTag(FaceTag)) return;
        isMovingBack = false;
        if (currentCuttingInstrument is ToolType.DyeCream or ToolType.Foam or ToolType.Sponge) isTriggerStay = false;
    }
}
