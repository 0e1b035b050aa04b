using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The blade or applicator volume of a held tool: while <see cref="isUsable"/> (from the tool's first contact-ray hit
/// of a stroke to its release) it cuts, shaves and dyes the hair regions it enters and lays or wipes the foam blobs,
/// each change recorded for the stroke's undo step first. The kind of tool it serves is
/// <see cref="currentCuttingInstrument"/>. Cut hair falls as particles from the scene's four pools, by the length cut.
/// </summary>
public class ToolTrigger : MonoBehaviour
{
    public const string RegionTag = "Region", FoamTag = "Foam", FaceTag = "Face", MaskTag = "Mask";
    /// <summary>Cuts between two light haptic pulses.</summary>
    public const int CutsPerPulse = 5;

    public ToolType currentCuttingInstrument;
    public GameObject hairParticle;
    public Transform hairParticleTransform;
    public MyTool myTool;
    public bool isUsable;
    public Text text_CurrentClipper;
    public Transform instantiated_HairParticle;
    public List<Transform> hairParticleList_1 = new List<Transform>();
    public List<Transform> hairParticleList_3 = new List<Transform>();
    public List<Transform> hairParticleList_5 = new List<Transform>();
    public List<Transform> hairParticleList_7 = new List<Transform>();
    public int particleIndex_1, particleIndex_3, particleIndex_5, particleIndex_7;
    public Dropdown combNumberDropDown;
    public int currentCombNumber;
    public bool canStoreState = true;
    public bool isFoamCleaned;
    public int colorId;
    public int t_Vibration, r_Vibration;
    public float triggerPercentage = 0.0004f;

    // The colour of the hair cut last: its particles fall in it.
    Color cutColour;

    // Never set: the coverage query's part stays 0, as its only reader expects.
    bool isTriggered = false;

    protected override void Start()
    {
        myTool = transform.root.GetComponent<MyTool>();
        canStoreState = true;
        // Designer scenes: a trimmer reads its clipper number from the style utility's clipper list.
        var utility = StyleUtilityManager.Instance;
        if (combNumberDropDown == null && utility.IsAlive() && currentCuttingInstrument == ToolType.Trimmer)
            combNumberDropDown = utility.dropDown_CliperNumber;
        if (combNumberDropDown != null)
        {
            combNumberDropDown.value = 1;
            currentCombNumber = combNumberDropDown.value + 1;
        }
        if (currentCuttingInstrument is ToolType.Razor or ToolType.Trimmer)
        {
            var director = GameManager.Instance;
            if (director.IsAlive())
            {
                hairParticleList_1 = director.hairsParticle_1;
                hairParticleList_3 = director.hairsParticle_3;
                hairParticleList_5 = director.hairsParticle_5;
                hairParticleList_7 = director.hairsParticle_7;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (combNumberDropDown != null && currentCuttingInstrument == ToolType.Trimmer)
        {
            var options = combNumberDropDown.options;
            int i = combNumberDropDown.value;
            if (i >= 0 && i < options.Count && int.TryParse(options[i].text, out int number)) currentCombNumber = number;
        }
        else if (myTool.IsAlive())
        {
            currentCombNumber = myTool.currentCombNumber;
        }
        var palette = ColorManager.Instance;
        if (palette.IsAlive()) colorId = palette.currentColorID;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isUsable || other == null) return;
        var undo = UndoManager.Instance.IsAlive() ? UndoManager.Instance : null;
        switch (currentCuttingInstrument)
        {
            case ToolType.Razor:
                if (other.CompareTag(RegionTag))
                {
                    var region = other.GetComponent<GR_Region>();
                    if (region == null || region.currentTrimmerCombNumber < 1) return;
                    cutColour = HairColour(region);
                    CreateHairParticles(region.currentTrimmerCombNumber);
                    undo?.FillUndoActionsList(region);
                    region.TurnOnBeardLevel(0, false);
                    Mirror(region, 0, false);
                    if (++r_Vibration > CutsPerPulse - 1)
                    {
                        Pulse();
                        r_Vibration = 0;
                    }
                    if (myTool.IsAlive()) myTool.PlayAudio();
                }
                else if (other.CompareTag(FoamTag))
                {
                    var foam = other.GetComponent<FoamRegion>();
                    if (foam == null || !foam.isMeshOn || undo == null) return;
                    undo.foamList.Add(foam.gameObject);
                    foam.SetMesh(false);
                    if (myTool.IsAlive()) myTool.PlayAudio();
                }
                else if (other.CompareTag(MaskTag))
                {
                    if (myTool.IsAlive()) myTool.PlayAudio();
                }
                break;

            case ToolType.Mask:
                if (other.CompareTag(FaceTag)) SetCurrentToolWorking(true);
                WipeFoam(other, undo);
                break;

            case ToolType.Trimmer:
                if (other.CompareTag(RegionTag))
                {
                    var region = other.GetComponent<GR_Region>();
                    if (region != null && region.currentTrimmerCombNumber > currentCombNumber)
                    {
                        cutColour = HairColour(region);
                        CreateHairParticles(region.currentTrimmerCombNumber);
                        undo?.FillUndoActionsList(region);
                        region.TurnOnBeardLevel(currentCombNumber, false);
                        Mirror(region, currentCombNumber, false);
                        if (++t_Vibration > CutsPerPulse - 1)
                        {
                            Pulse();
                            t_Vibration = 0;
                        }
                    }
                }
                WipeFoam(other, undo);
                break;

            case ToolType.DyeCream:
                if (other.CompareTag(RegionTag))
                {
                    var region = other.GetComponent<GR_Region>();
                    if (region != null)
                    {
                        SetCurrentToolWorking(true);
                        if (region.colorId != colorId)
                        {
                            undo?.FillUndoActionsList(region);
                            var palette = ColorManager.Instance;
                            region.SetColor(palette.IsAlive() ? palette.currentColorID : colorId);
                            Mirror(region, currentCombNumber, true);
                            var utility = StyleUtilityManager.Instance;
                            if (utility.IsAlive()) utility.SetDropdownList_HasStyle(region.section, true);
                        }
                        else if (region.colorId != region.accuracyColorId)
                        {
                            var score = AccuracyCalculator.Instance;
                            if (score.IsAlive()) score.isAccurateColoring = false;
                        }
                    }
                }
                WipeFoam(other, undo);
                break;

            case ToolType.Foam:
                if (other.CompareTag(FoamTag))
                {
                    var foam = other.GetComponent<FoamRegion>();
                    if (foam == null) return;
                    if (undo != null && !foam.isMeshOn)
                    {
                        undo.foamList.Add(foam.gameObject);
                        foam.SetMesh(true);
                    }
                    foam.AnimateFoam();
                    SetCurrentToolWorking(true);
                }
                break;

            case ToolType.Sponge:
                if (other.CompareTag(FoamTag))
                {
                    var foam = other.GetComponent<FoamRegion>();
                    if (foam == null || !foam.isMeshOn || undo == null) return;
                    undo.foamList.Add(foam.gameObject);
                    foam.SetMesh(false);
                    isFoamCleaned = true;
                }
                break;
        }
    }

    /// <summary>
    /// The contact a trigger pair starts with <paramref name="other"/>, for a caller that works a tool over a region
    /// without moving it there (the designer's check of the shipped levels): the same cut, shave or dye as a touch.
    /// </summary>
    public void Touch(Collider other) => OnTriggerEnter(other);

    /// <summary>Designer scenes: the style utility repeats the edit on the mirrored region when its mirror toggle is on.</summary>
    static void Mirror(GR_Region region, int combNumber, bool isDye)
    {
        var utility = StyleUtilityManager.Instance;
        if (utility.IsAlive()) utility.CheckTranspose(region.regionNumber, region.section, combNumber, region.isTranspose, isDye);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == null) return;
        switch (currentCuttingInstrument)
        {
            case ToolType.Razor when other.CompareTag(FaceTag):
                if (myTool.IsAlive()) myTool.StopAudio();
                break;
            case ToolType.Mask or ToolType.Foam when other.CompareTag(FaceTag):
                SetCurrentToolWorking(false);
                break;
            case ToolType.DyeCream when other.CompareTag(RegionTag):
                SetCurrentToolWorking(false);
                break;
        }
    }

    // What every tool but the foam does to a shown blob it passes over: wipes it, remembered for the stroke's undo.
    static void WipeFoam(Collider other, UndoManager undo)
    {
        if (undo == null || !other.CompareTag(FoamTag)) return;
        var foam = other.GetComponent<FoamRegion>();
        if (foam == null || !foam.isMeshOn) return;
        undo.foamList.Add(foam.gameObject);
        foam.SetMesh(false);
    }

    static void SetCurrentToolWorking(bool working)
    {
        var tools = ToolsManager.Instance;
        if (tools.IsAlive() && tools.currentTool.IsAlive()) tools.currentTool.isToolInUsingMode = working;
    }

    static void Pulse()
    {
        var haptics = KSVibrationsManager.Instance;
        if (haptics.IsAlive()) haptics.LightImpact();
    }

    // ----- hair particles -----

    /// <summary>Shows the next particle of the pool for a cut from length <paramref name="currentClipperNumber"/>: pool 1 up to 2, 3, 5 for 4 to 6, 7; nothing above 7.</summary>
    public void CreateHairParticles(int currentClipperNumber)
    {
        switch (currentClipperNumber)
        {
            case <= 2: Next(hairParticleList_1, ref particleIndex_1); break;
            case 3: Next(hairParticleList_3, ref particleIndex_3); break;
            case <= 6: Next(hairParticleList_5, ref particleIndex_5); break;
            case 7: Next(hairParticleList_7, ref particleIndex_7); break;
        }
    }

    void Next(List<Transform> pool, ref int index)
    {
        if (pool == null || pool.Count == 0) return;
        if (index >= pool.Count) index = 0;
        instantiated_HairParticle = pool[index];
        SetCurrentParticle();
        index++;
        if (index >= pool.Count) index = 0;
    }

    /// <summary>Puts the particle used last at the particle point, shows it and plays its first child's particles.</summary>
    public void SetCurrentParticle()
    {
        var particle = instantiated_HairParticle;
        if (!particle.IsAlive()) return;
        var at = hairParticleTransform.IsAlive() ? hairParticleTransform : transform;
        particle.SetPositionAndRotation(at.position, at.rotation);
        particle.gameObject.SetActive(true);
        var system = particle.childCount > 0 ? particle.GetChild(0).GetComponent<ParticleSystem>() : particle.GetComponent<ParticleSystem>();
        if (system != null)
        {
            if (cutColour.a > 0f) system.startColor = cutColour;
            system.Stop();
            system.Play();
        }
    }

    // The region's hair colour: its dye from the palette, else the beard material's.
    static Color HairColour(GR_Region region)
    {
        var palette = ColorManager.Instance;
        if (palette.IsAlive() && palette.artCarColors != null && region.colorId >= 0 && region.colorId < palette.artCarColors.Count)
            return palette.GetCurrentColor(region.colorId);
        var director = GameManager.Instance;
        return director.IsAlive() && director.mat_Beard != null ? director.mat_Beard.color : default;
    }

    /// <summary>A copy of <see cref="hairParticle"/> at the particle point, removed after 2 s.</summary>
    public void GenerateHairParticles()
    {
        if (hairParticle == null) return;
        var at = hairParticleTransform.IsAlive() ? hairParticleTransform : transform;
        var copy = Instantiate(hairParticle);
        copy.transform.SetPositionAndRotation(at.position, at.rotation);
        Destroy(copy, 2f);
    }

    // ----- coverage query -----

    /// <summary>The share (percent) of the volumes overlapping this trigger's box that are marked triggered tool volumes.</summary>
    public float GetTriggerPercentage()
    {
        var hits = Physics.OverlapBox(transform.position, transform.localScale * 0.5f, transform.rotation);
        float total = 0f, part = 0f;
        foreach (var c in hits)
        {
            var e = c.bounds.extents;
            float volume = 2f * e.X * 2f * e.Y * 2f * e.Z;
            total += volume;
            var other = c.isTrigger ? c.GetComponent<ToolTrigger>() : null;
            if (other != null && other.isTriggered) part += volume;
        }
        return total > 0f ? part / total * 100f : 0f;
    }

    /// <summary>True when <see cref="GetTriggerPercentage"/> reaches <see cref="triggerPercentage"/>.</summary>
    public bool IsTriggeredPercentageReached() => GetTriggerPercentage() >= triggerPercentage;
}
