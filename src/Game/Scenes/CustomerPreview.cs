using System.Globalization;
using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// A developer scene, "CustomerPreview": the game's stage with the four beard sections on the customer and no game
/// around it, to look at the art. Keys: 0 to 7 set every region's length, C cycles the dye colour, H the hair
/// variant and its skin, F the face texture, M lays the face mask on in the next cream, N wipes it off, left and right arrows turn
/// the view, Tab switches to the intro camera. The starting
/// length and colour can be given in the environment (KESTRUNE_PREVIEW_LENGTH, KESTRUNE_PREVIEW_COLOR, KESTRUNE_PREVIEW_YAW in degrees, KESTRUNE_PREVIEW_FACE 0 to 3, KESTRUNE_PREVIEW_MASK 1, KESTRUNE_PREVIEW_LOOK "S:N" or "S:N:R" for a level's starting or required look).
/// </summary>
public class CustomerPreview : MonoBehaviour
{
    public const string Name = "CustomerPreview";

    public static void Build()
    {
        var rig = GameplayRig.Build();
        new GameObject("ColorManager").AddComponent<ColorManager>();
        var preview = new GameObject("CustomerPreview").AddComponent<CustomerPreview>();
        preview.rig = rig;
        foreach (var section in BeardLayout.Sections)
        {
            var copy = Instantiate(Resources.Load<GameObject>(BeardLayout.TemplateName(section)));
            copy.name = BeardLayout.TemplateName(section);
            preview.sections.Add(copy);
        }
        rig.IntroRig.SetActive(false);
        rig.GamePlayCameraObject.SetActive(true);
        rig.Customer.HairVariants[0].Hair.SetActive(true);
        var chosen = Runtime.Require().Settings.Preview;
        preview.length = Chosen(chosen.Length, SectionTemplates.StartCard, 0, StrandMeshes.MaxLevel);
        preview.colour = Chosen(chosen.Color, 0, 0, 11);
        preview.yaw = Chosen(chosen.Yaw, 0, -180, 180);
        preview.face = Chosen(chosen.Face, 0, 0, FaceTextures.AcneNames.Length);
        preview.masked = Chosen(chosen.Mask, 0, 0, 1) == 1;
        preview.look = chosen.Look;
        preview.ShowSalon(Chosen(chosen.Shop, 1, 1, SalonTemplates.All.Length));
        preview.PlaceCamera();
    }

    int shop;
    GameObject salon;

    /// <summary>Puts the salon of shop <paramref name="number"/> (1 to 3) round the chair, in place of the one shown.</summary>
    void ShowSalon(int number)
    {
        if (salon.IsAlive()) Destroy(salon);
        shop = number;
        salon = Instantiate(Templates.Get(SalonTemplates.Key(number)));
        salon.name = "Shop_" + number;
        salon.GetComponent<SalonLighting>().Apply(rig.KeyLight);
    }

    static int Chosen(int? value, int fallback, int min, int max) => value is int v ? Math.Clamp(v, min, max) : fallback;

    GameplayRig.Rig rig;
    readonly List<GameObject> sections = new();
    int length;
    int colour;
    int hair;
    int face;
    float yaw;
    bool masked;
    string look;

    // The regions seed themselves on their first frame (and, with no look data here, hide their cards): show the
    // chosen length after that.
    int applyIn = 2;
    bool lathered;

    protected override void Update()
    {
        if (applyIn > 0 && --applyIn == 0)
        {
            Apply();
            if (!string.IsNullOrEmpty(look)) ShowLook(look);
            ShowFace();
            if (masked) PaintMask(GameplayRig.MaskCreamColours[0].Colour);
        }
        if (Input.GetKeyDown(KeyCode.M)) PaintMask(GameplayRig.MaskCreamColours[(++mask) % GameplayRig.MaskCreamColours.Length].Colour);
        if (Input.GetKeyDown(KeyCode.N)) rig.Customer.MaskTexture.Fill(Color.clear);
        for (int level = 0; level <= StrandMeshes.MaxLevel; level++)
            if (Input.GetKeyDown(KeyCode.Alpha0 + level))
            {
                length = level;
                Apply();
            }
        if (Input.GetKeyDown(KeyCode.C))
        {
            colour = (colour + 1) % ColorManager.Instance.artCarColors.Count;
            Apply();
        }
        if (Input.GetKeyDown(KeyCode.S)) ShowSalon(shop % SalonTemplates.All.Length + 1);
        if (Input.GetKeyDown(KeyCode.H))
        {
            rig.Customer.HairVariants[hair].Hair.SetActive(false);
            hair = (hair + 1) % rig.Customer.HairVariants.Count;
            rig.Customer.HairVariants[hair].Hair.SetActive(true);
            ShowFace();
        }
        if (Input.GetKeyDown(KeyCode.F))
        {
            face = (face + 1) % (1 + FaceTextures.AcneNames.Length);
            ShowFace();
        }
        if (Input.GetKeyDown(KeyCode.O))
        {
            lathered = !lathered;
            foreach (var blob in rig.Customer.Foams.GetComponentsInChildren<FoamRegion>(true)) blob.SetMesh(lathered);
        }
        if (Input.GetKeyDown(KeyCode.W)) rig.WaterSpray.SetActive(!rig.WaterSpray.activeSelf);
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            bool intro = !rig.IntroRig.activeSelf;
            rig.IntroRig.SetActive(intro);
            rig.GamePlayCameraObject.SetActive(!intro);
        }
        float turn = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        if (turn != 0f)
        {
            yaw += turn * 60f * Time.deltaTime;
            PlaceCamera();
        }
    }

    int mask;

    // "S:N" shows the starting look of level N of shop S, "S:N:R" its required look: each region's card and colour from the look files.
    void ShowLook(string which)
    {
        var parts = which.Split(':');
        if (parts.Length < 2 || !int.TryParse(parts[0], out int shop) || !int.TryParse(parts[1], out int number) || shop < 1 || shop > 3) return;
        var levels = LevelFiles.ReadLevels(LevelFiles.LevelFileNames[shop - 1]);
        if (number < 1 || number > levels.Count) return;
        var required = Resources.LoadAll<LevelStyle>("Shops/LevelStyles/LevelStyles_Shop" + shop).FirstOrDefault(s => s.name == levels[number - 1].requiredLookId);
        if (required == null) return;
        var starting = Resources.LoadAll<CurrentLook>("Shops/CurrentLooks/CurrentLooks_Shop" + shop).FirstOrDefault(s => s.name == required.currentLook);
        bool showRequired = parts.Length > 2 && parts[2] == "R";
        string[] ids = showRequired ? new[] { required.leftID, required.rightID, required.frontID, required.mustacheID }
            : new[] { starting?.leftID, starting?.rightID, starting?.frontID, starting?.mustacheID };
        for (int i = 0; i < sections.Count; i++)
        {
            var rows = string.IsNullOrEmpty(ids[i]) ? null : LevelFiles.ReadLook(BeardLayout.Sections[i], ids[i]);
            foreach (var region in sections[i].transform.Children)
            {
                var row = rows?.FirstOrDefault(r => r.title == region.name);
                int level = row?.cBAC ?? 0;
                foreach (var card in region.Children)
                {
                    bool shown = card.name == level.ToString(CultureInfo.InvariantCulture);
                    card.gameObject.SetActive(shown);
                    if (shown && card.childCount > 0)
                        card.GetChild(0).GetComponent<MeshRenderer>().material.color = ColorManager.Instance.GetCurrentColor(row?.c_ID ?? 0);
                }
            }
        }
        if (starting != null && starting.hasAcne && !showRequired && starting.acnes.Count > 0)
            rig.Customer.HeadRenderer.material.mainTexture = FaceTextures.AcneFace(starting.acnes[0].acne_CurrentLook.ToString());
    }

    // The clean face takes the skin of the hair variant shown.
    void ShowFace() =>
        rig.Customer.HeadRenderer.material.mainTexture = face == 0 ? rig.Customer.HairVariants[hair].Face : FaceTextures.AcneFace(FaceTextures.AcneNames[face - 1]);

    // The whole mask in one cream, as the full-mask brush lays it on.
    void PaintMask(Color cream)
    {
        var brush = rig.Customer.PaintMaskFull;
        brush.color = cream;
        brush.gameObject.SetActive(true);
        Invoke(nameof(EndMaskPaint), 0.2f);
    }

    void EndMaskPaint() => rig.Customer.PaintMaskFull.gameObject.SetActive(false);

    void PlaceCamera()
    {
        var cam = rig.GamePlayCameraObject.transform;
        cam.position = GameplayRig.FaceCentre + Vector3.Transform(GameplayRig.GameplayOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathf.Deg2Rad));
        cam.LookAt(GameplayRig.FaceCentre);
    }

    void Apply()
    {
        var tint = ColorManager.Instance.IsAlive() ? ColorManager.Instance.GetCurrentColor(colour) : Color.white;
        foreach (var section in sections)
            foreach (var region in section.transform.Children)
                foreach (var card in region.Children)
                {
                    bool shown = card.name == length.ToString(CultureInfo.InvariantCulture);
                    card.gameObject.SetActive(shown);
                    if (shown && card.childCount > 0) card.GetChild(0).GetComponent<MeshRenderer>().material.color = tint;
                }
    }
}
