using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The trimmer: cuts hair regions down to its clipper number. The press switches it on, and its battery drains from
/// the press to the release, on the face or not; the contact ray opens its trigger. A clipper number other than 1
/// flies an attachment onto the head, during which the trimmer is blocked. A timed refill of the trimmer keeps it
/// from being picked up.
/// </summary>
public class Trimmer : MyTool, IClipperPath
{
    public const string RemoveClipperSound = "REMOVECLIPPER";

    public float rayCastLength = 5f;
    public ObjectCurveMover moverClipper;
    public Transform transform_CombInTarget;
    public SplinePath pathContainer;

    SplinePath IClipperPath.ClipperPath => pathContainer;
    Transform IClipperPath.ClipperTarget => transform_CombInTarget;

    protected override void Start()
    {
        base.Start();
        var visual = Visual;
        if (visual != null) startScale = visual.localScale;
        InvokeRepeating(nameof(CheckClipperStatus), 0.2f, 0.1f);
    }

    protected override void Update()
    {
        if (isClippering) return;
        base.Update();
        if (isToolInUsingMode && !isStyleUtility) CheckRemainingStatus();
        if (isDraged) ContactRay();
    }

    void ContactRay()
    {
        if (!CastContactRay(rayCastLength, out _)) return;
        TouchFace();
        if (toolTrigger.IsAlive()) toolTrigger.isUsable = isStyleUtility || HasRemaining();
    }

    protected override void OnMouseDown()
    {
        if (IsPressOverUI() || isClippering) return;
        if (!isStyleUtility && IsRefilling())
        {
            OpenScreen(RefillScreen);
            return;
        }
        base.OnMouseDown();
        if (!isStyleUtility && HasRemaining()) PlayAudio();
        // Only a trimmer that was picked up works: an empty one would otherwise drain its stale working copy and
        // store that as its battery, filling it again.
        isToolInUsingMode = isDraged;
    }

    protected override void OnMouseUp()
    {
        var visual = Visual;
        if (visual != null)
        {
            visual.localScale = startScale;
            var p = visual.localPosition;
            visual.localPosition = new Vector3(p.X, 0f, p.Z);
        }
        base.OnMouseUp();
    }

    protected override void OnMouseDrag()
    {
        if (isClippering || (!isStyleUtility && IsRefilling())) return;
        base.OnMouseDrag();
    }

    /// <summary>The HUD's clipper dial set <see cref="MyTool.currentCombNumber"/>: 1 takes the attachment off, any other number flies it on from <paramref name="b"/>.</summary>
    public void Comb_OUT(Button b)
    {
        if (!moverClipper.IsAlive()) return;
        var attachment = moverClipper.gameObject;
        var sound = KSSoundManager.Instance;
        if (currentCombNumber == 1)
        {
            if (attachment.activeSelf && sound.IsAlive()) sound.Play(RemoveClipperSound, true);
            attachment.SetActive(false);
            return;
        }
        attachment.SetActive(true);
        if (sound.IsAlive()) sound.Play(RemoveClipperSound, true);
        isClippering = true;
        moverClipper.MoveObjectToButtonPosition(b);
    }

    public void Comb_IN() { }

    public void SetCombOnDefault() { }

    /// <summary>Shows the clipper number on the trigger's label, when it has one.</summary>
    public void CheckClipperStatus()
    {
        if (toolTrigger.IsAlive() && toolTrigger.text_CurrentClipper != null)
            toolTrigger.text_CurrentClipper.text = currentCombNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void StartRefill()
    {
        var refills = RefillingManager.Instance;
        if (refills.IsAlive()) refills.StartRefilling(name);
    }

    public override void InstantRefill()
    {
        var refills = RefillingManager.Instance;
        if (refills.IsAlive()) refills.StopRefilling(name);
        var record = OwnedRecord();
        if (record == null) return;
        record.lastRefillTime = "";
        record.remaining = 100f;
        SaveRecord();
    }

    static void SaveRecord()
    {
        var data = KSAppDataManager.Instance;
        if (data.IsAlive()) data.SaveAppData();
    }

    /// <summary>
    /// Whether a timed refill of this trimmer still runs, by the wall clock; a finished one fills the battery and is
    /// stored. The game's flow asks the refilling manager instead.
    /// </summary>
    public void CheckRefillStatus()
    {
        var record = OwnedRecord();
        if (record == null || string.IsNullOrEmpty(record.lastRefillTime))
        {
            isRefilling = false;
            return;
        }
        var row = CatalogueRow();
        remainingRefillTimeInSeconds = row?.remainingFillTime ?? 0f;
        if (!RefillStartTime.TryParse(record.lastRefillTime, out var start))
        {
            isRefilling = false;
            return;
        }
        lastRefillTime = start.LocalDateTime;
        var now = new DateTimeOffset(WallClock.Now);
        double left = Math.Max(0.0, remainingRefillTimeInSeconds - (now - start).TotalSeconds);
        if (left > 0.0)
        {
            isRefilling = true;
            return;
        }
        isRefilling = false;
        record.lastRefillTime = "";
        record.remaining = 100f;
        SaveRecord();
    }
}
