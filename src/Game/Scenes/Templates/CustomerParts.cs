namespace Kestrune.Scenes;

/// <summary>The objects of a built customer that the scene's managers are handed: what the editor's references would point at.</summary>
public sealed class CustomerParts
{
    public GameObject Root;
    /// <summary>The head: its first material's main texture is the clean or acne face.</summary>
    public GameObject Head;
    public MeshRenderer HeadRenderer;
    /// <summary>The solid collider the tools' rays hit, tagged "Face" on layer 7.</summary>
    public GameObject FaceCollider;
    public GameObject ToolTarget;
    /// <summary>Where the tutorial's ghost trimmer goes: the customer's right cheek.</summary>
    public GameObject GhostTrimmerTarget;
    /// <summary>The eyes' animator, whose trigger "MoveEye" makes the customer glance about.</summary>
    public Animator EyeAnimator;
    public Material FaceMaterial;
    public Material EyesMaterial;
    public Material BeardMaterial;
    public Texture2D[] EyeTextures;
    public Texture2D SkinA;
    public Texture2D SkinB;
    public Texture2D SkinC;
    /// <summary>Hair variants: the hair object, its material, the face texture that goes with it and its colour.</summary>
    public List<(int Id, GameObject Hair, Material Material, Texture2D Face, Color Colour)> HairVariants = new();

    /// <summary>The paintable face mask tagged "Mask".</summary>
    public GameObject Mask;
    public PaintableTexture MaskTexture;
    public ChannelCounter MaskCounter;
    /// <summary>The mask percent counter's object; its name selects the cream whose paint counts.</summary>
    public GameObject MaskPercentageCounter;
    public MaskPercentCounter MaskPercentText;
    public GameObject HintMask;
    public SphereBrush PaintHint;
    public GameObject Foams;
    public SphereBrush PaintMaskFull;
    public SphereBrush PaintMaskFullOff;
    public SphereBrush DyePainter;
    public List<GameObject> Chairs = new();
}
