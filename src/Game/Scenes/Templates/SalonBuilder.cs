using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// Builds one salon environment around the customer's chair from its style: floor, ceiling and four walls (an upper
/// wall over a lower panel, a rail and a skirting board), the salon's furniture and lamps, a framed mirror on the back
/// wall with its reflection camera, the two "MirrorFresher" volumes from which the mirror is seen, and its light.
/// One unit is about a ninth of a head's height; the floor lies eleven units under the head, the chair stands at the
/// origin and the customer looks towards +z.
/// </summary>
public static class SalonBuilder
{
    public const float FloorY = ShopSet.FloorY;
    public const float BackZ = -24f, FrontZ = 32f, SideX = 34f, CeilingY = 16f, PanelTop = -4.5f;

    /// <summary>The name of the mirror's reflection object, the environment's <see cref="ShopProperties.reflectionProb"/>.</summary>
    public const string ReflectionName = "MirrorReflection";

    public static GameObject Build(SalonStyle style)
    {
        var root = new GameObject(style.name);
        // The room and its furniture are built piece by piece, then merged into a few meshes in the salon.
        var parts = new GameObject(style.name + "Parts");
        Room(parts.transform, style);
        var decor = new GameObject("Decor");
        decor.transform.SetParent(parts.transform, false);
        switch (style.decor)
        {
            case SalonStyle.Decor.Loft: SalonDecor.Loft(decor.transform, style); break;
            case SalonStyle.Decor.Deco: SalonDecor.Deco(decor.transform, style); break;
            default: SalonDecor.Classic(decor.transform, style); break;
        }
        SalonBatcher.Merge(parts.transform, root.transform, "Room");
        var reflection = Mirror(root.transform, style);
        MirrorFreshers(root.transform);
        root.AddComponent<ShopProperties>().reflectionProb = reflection;
        var light = root.AddComponent<SalonLighting>();
        light.ambient = style.ambient;
        light.keyColour = style.keyColour;
        light.keyIntensity = style.keyIntensity;
        return root;
    }

    static void Room(Transform parent, SalonStyle style)
    {
        var floorMaterial = Surface("Floor", style.floor(), style.floorTint, style.floorSmoothness, new Vector2(style.floorRepeat, style.floorRepeat * (FrontZ - BackZ) / (2f * SideX)));
        var floor = CustomerTemplate.Shape("Floor", parent, MeshBuilder.Plane(2f * SideX, FrontZ - BackZ, 4, 4), floorMaterial);
        floor.transform.localPosition = new Vector3(0f, FloorY, (FrontZ + BackZ) * 0.5f);
        var ceiling = CustomerTemplate.Shape("Ceiling", parent, MeshBuilder.Plane(2f * SideX, FrontZ - BackZ, 2, 2), ArtMaterials.Plain("Ceiling", style.ceiling, 0.1f));
        ceiling.transform.localPosition = new Vector3(0f, CeilingY, (FrontZ + BackZ) * 0.5f);
        ceiling.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

        Wall(parent, style, "BackWall", new Vector3(0f, 0f, BackZ), 0f, 2f * SideX);
        Wall(parent, style, "FrontWall", new Vector3(0f, 0f, FrontZ), MathF.PI, 2f * SideX);
        Wall(parent, style, "LeftWall", new Vector3(-SideX, 0f, (FrontZ + BackZ) * 0.5f), MathF.PI * 0.5f, FrontZ - BackZ);
        Wall(parent, style, "RightWall", new Vector3(SideX, 0f, (FrontZ + BackZ) * 0.5f), -MathF.PI * 0.5f, FrontZ - BackZ);
    }

    static Material Surface(string name, Texture2D texture, Color tint, float smoothness, Vector2 repeat)
    {
        var m = ArtMaterials.Plain(name, tint, smoothness);
        m.mainTexture = texture;
        m.mainTextureScale = repeat;
        return m;
    }

    // A wall at a position facing +z turned by yaw about y: the upper wall, the lower panel, a rail and a skirting board.
    static void Wall(Transform parent, SalonStyle style, string name, Vector3 at, float yaw, float width)
    {
        var wall = new GameObject(name);
        wall.transform.SetParent(parent, false);
        wall.transform.localPosition = at;
        wall.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        float upperHeight = CeilingY - PanelTop, lowerHeight = PanelTop - FloorY;
        var upper = CustomerTemplate.Shape("Upper", wall.transform, FacingQuad(width, upperHeight),
            Surface("UpperWall", style.upperWall(), style.upperTint, 0.15f, new Vector2(width / style.upperRepeat, upperHeight / style.upperRepeat)));
        upper.transform.localPosition = new Vector3(0f, (CeilingY + PanelTop) * 0.5f, 0f);
        var lower = CustomerTemplate.Shape("Lower", wall.transform, FacingQuad(width, lowerHeight),
            Surface("LowerWall", style.lowerWall(), style.lowerTint, style.lowerSmoothness, new Vector2(width / style.lowerRepeat, lowerHeight / style.lowerRepeat)));
        lower.transform.localPosition = new Vector3(0f, (PanelTop + FloorY) * 0.5f, 0.05f);
        var rail = CustomerTemplate.Shape("Rail", wall.transform, MeshBuilder.Box(new Vector3(width, 0.5f, 0.5f)), ArtMaterials.Plain("Rail", style.rail, 0.6f));
        rail.transform.localPosition = new Vector3(0f, PanelTop, 0.25f);
        var skirting = CustomerTemplate.Shape("Skirting", wall.transform, MeshBuilder.Box(new Vector3(width, 0.9f, 0.4f)), ArtMaterials.Plain("Skirting", style.skirting));
        skirting.transform.localPosition = new Vector3(0f, FloorY + 0.45f, 0.2f);
    }

    /// <summary>A quad that faces +z (into the room from a wall whose front is +z).</summary>
    public static Mesh FacingQuad(float width, float height)
    {
        var m = new MeshMaker();
        float w = width * 0.5f, h = height * 0.5f;
        int a = m.Add(new Vector3(w, -h, 0f), Vector3.UnitZ, new Vector2(0f, 0f));
        int b = m.Add(new Vector3(-w, -h, 0f), Vector3.UnitZ, new Vector2(1f, 0f));
        int c = m.Add(new Vector3(-w, h, 0f), Vector3.UnitZ, new Vector2(1f, 1f));
        int d = m.Add(new Vector3(w, h, 0f), Vector3.UnitZ, new Vector2(0f, 1f));
        m.Quad(a, b, c, d);
        return m.ToMesh("WallQuad");
    }

    /// <summary>
    /// The mirror on the back wall: a frame, the glass and, just in front of the glass, the reflection object with a
    /// switched-off camera looking into the room. Returns the reflection object.
    /// </summary>
    static GameObject Mirror(Transform parent, SalonStyle style)
    {
        var mirror = new GameObject("Mirror");
        mirror.transform.SetParent(parent, false);
        mirror.transform.localPosition = new Vector3(style.mirrorAt.X, style.mirrorAt.Y, BackZ + 0.15f);
        float w = style.mirrorSize.X, h = style.mirrorSize.Y, border = 0.45f;
        var frameMaterial = ArtMaterials.Plain("MirrorFrame", style.mirrorFrame, 0.8f);
        var back = CustomerTemplate.Shape("Frame", mirror.transform, MeshBuilder.Box(new Vector3(w + 2f * border, h + 2f * border, 0.3f)), frameMaterial);
        back.transform.localPosition = Vector3.Zero;
        // A raised lip round the glass so the frame reads from the side too.
        foreach (var (size, at) in new[]
                 {
                     (new Vector3(w + 2f * border, border, 0.25f), new Vector3(0f, (h + border) * 0.5f, 0.25f)),
                     (new Vector3(w + 2f * border, border, 0.25f), new Vector3(0f, -(h + border) * 0.5f, 0.25f)),
                     (new Vector3(border, h, 0.25f), new Vector3((w + border) * 0.5f, 0f, 0.25f)),
                     (new Vector3(border, h, 0.25f), new Vector3(-(w + border) * 0.5f, 0f, 0.25f)),
                 })
        {
            var lip = CustomerTemplate.Shape("FrameLip", mirror.transform, MeshBuilder.Box(size), frameMaterial);
            lip.transform.localPosition = at;
        }
        var glassMaterial = new Material(ShaderKind.Unlit) { name = "MirrorGlass", color = new Color(0.86f, 0.90f, 0.94f) };
        var glass = CustomerTemplate.Shape("Glass", mirror.transform, FacingQuad(w, h), glassMaterial);
        glass.transform.localPosition = new Vector3(0f, 0f, 0.2f);

        var reflection = new GameObject(ReflectionName);
        reflection.transform.SetParent(mirror.transform, false);
        reflection.transform.localPosition = new Vector3(0f, 0f, 0.4f);
        var camera = reflection.AddComponent<Camera>();
        camera.enabled = false;
        camera.fieldOfView = 48f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 120f;
        camera.backgroundColor = style.ceiling;
        camera.cullingMask = ~(1 << GameplayRig.ToolLayer);
        // Looking out of the wall into the room, a little down towards the chair.
        camera.transform.rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(-style.mirrorAt.X * 0.25f, -2.5f - style.mirrorAt.Y * 0.3f, 24f)), Vector3.UnitY);
        var component = reflection.AddComponent<MirrorReflection>();
        component.mirrorCamera = camera;
        component.glass = glass.GetComponent<MeshRenderer>();
        return reflection;
    }

    /// <summary>
    /// The zones from which the mirror shows, where its reflection may be refreshed: one on each side of the
    /// customer, from 35 to 75 degrees round, over every height and distance the orbit camera reaches: a wedge of
    /// boxes that lie wholly inside it. They are on the layer that presses pass through, so a press on the tool never
    /// stops at one.
    /// </summary>
    static void MirrorFreshers(Transform parent)
    {
        var root = new GameObject("MirrorFreshers");
        root.transform.SetParent(parent, false);
        float half = MirrorZoneHalfAngle * Mathf.Deg2Rad;
        foreach (var side in new[] { -1f, 1f })
        {
            var zone = new GameObject(side < 0 ? "MirrorFresher_Left" : "MirrorFresher_Right");
            zone.transform.SetParent(root.transform, false);
            float yaw = side * MirrorZoneYaw * Mathf.Deg2Rad;
            var outward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            for (float inner = MirrorZoneInner; inner < MirrorZoneOuter; inner += MirrorZoneStep)
            {
                var part = new GameObject("Volume") { tag = ZoomInZoomOut.MirrorFresherTag, layer = Physics.IgnoreRaycastLayer };
                part.transform.SetParent(zone.transform, false);
                part.transform.position = GameplayRig.FaceCentre + outward * (inner + MirrorZoneStep * 0.5f);
                part.transform.rotation = Quat.LookRotation(outward, Vector3.UnitY);
                var box = part.AddComponent<BoxCollider>();
                box.isTrigger = true;
                // Neighbours overlap a little so that the camera passes from one to the next without a gap.
                box.size = new Vector3(2f * inner * MathF.Tan(half), 8f, MirrorZoneStep * 1.05f);
            }
        }
    }

    const float MirrorZoneYaw = 55f, MirrorZoneHalfAngle = 20f, MirrorZoneInner = 2.6f, MirrorZoneOuter = 9.6f, MirrorZoneStep = 1.4f;
}
