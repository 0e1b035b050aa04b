using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// The barbershop around the customer: the chair (leather and chrome), a chequered floor, panelled and papered walls
/// with a barber pole, a shelf of bottles and warm wall lamps, and the warm key light with its ambient fill. One unit
/// is about a ninth of a head's height; the floor lies eleven units under the head.
/// </summary>
public static class ShopSet
{
    public const float FloorY = -11f;
    const float BackZ = -24f, FrontZ = 32f, SideX = 34f, CeilingY = 16f, PanelTop = -4.5f;

    /// <summary>The room, the chair and the lights; returns the chair (whose collider the tools manager switches).</summary>
    public static GameObject Build()
    {
        var set = new GameObject("BarberShop");
        RenderSettings.ambientLight = new Color(0.27f, 0.235f, 0.21f);
        var key = new GameObject("KeyLight").AddComponent<Light>();
        key.transform.SetParent(set.transform, false);
        key.color = new Color(1f, 0.90f, 0.78f);
        key.intensity = 1.15f;
        key.transform.rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(0.62f, -0.5f, -0.6f)), Vector3.UnitY);

        Room(set.transform);
        Decor(set.transform);
        return Chair(set.transform);
    }

    static void Room(Transform parent)
    {
        var floor = CustomerTemplate.Shape("Floor", parent, MeshBuilder.Plane(2f * SideX, FrontZ - BackZ, 4, 4), ArtMaterials.Floor());
        floor.transform.localPosition = new Vector3(0f, FloorY, (FrontZ + BackZ) * 0.5f);
        var ceiling = CustomerTemplate.Shape("Ceiling", parent, MeshBuilder.Plane(2f * SideX, FrontZ - BackZ, 2, 2), ArtMaterials.Plain("Ceiling", new Color(0.55f, 0.48f, 0.40f), 0.1f));
        ceiling.transform.localPosition = new Vector3(0f, CeilingY, (FrontZ + BackZ) * 0.5f);
        ceiling.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

        // Four walls, each a papered upper part over a wooden panel, facing into the room.
        Wall(parent, "BackWall", new Vector3(0f, 0f, BackZ), 0f, 2f * SideX);
        Wall(parent, "FrontWall", new Vector3(0f, 0f, FrontZ), MathF.PI, 2f * SideX);
        Wall(parent, "LeftWall", new Vector3(-SideX, 0f, (FrontZ + BackZ) * 0.5f), MathF.PI * 0.5f, FrontZ - BackZ);
        Wall(parent, "RightWall", new Vector3(SideX, 0f, (FrontZ + BackZ) * 0.5f), -MathF.PI * 0.5f, FrontZ - BackZ);
    }

    // A wall at position facing +z turned by yaw about y.
    static void Wall(Transform parent, string name, Vector3 at, float yaw, float width)
    {
        var wall = new GameObject(name);
        wall.transform.SetParent(parent, false);
        wall.transform.localPosition = at;
        wall.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        float paperHeight = CeilingY - PanelTop, panelHeight = PanelTop - FloorY;
        var paper = CustomerTemplate.Shape("Paper", wall.transform, FacingQuad(width, paperHeight), ArtMaterials.Wallpaper());
        paper.transform.localPosition = new Vector3(0f, (CeilingY + PanelTop) * 0.5f, 0f);
        paper.GetComponent<MeshRenderer>().material.mainTextureScale = new Vector2(width / 10f, paperHeight / 10f);
        var panel = CustomerTemplate.Shape("Panel", wall.transform, FacingQuad(width, panelHeight), ArtMaterials.Wood(width / 8f));
        panel.transform.localPosition = new Vector3(0f, (PanelTop + FloorY) * 0.5f, 0.05f);
        var rail = CustomerTemplate.Shape("Rail", wall.transform, MeshBuilder.Box(new Vector3(width, 0.5f, 0.5f)), ArtMaterials.Wood(width / 4f));
        rail.transform.localPosition = new Vector3(0f, PanelTop, 0.25f);
        var skirting = CustomerTemplate.Shape("Skirting", wall.transform, MeshBuilder.Box(new Vector3(width, 0.9f, 0.4f)), ArtMaterials.Plain("Skirting", new Color(0.16f, 0.09f, 0.05f)));
        skirting.transform.localPosition = new Vector3(0f, FloorY + 0.45f, 0.2f);
    }

    // A quad that faces +z (into the room from a wall whose front is +z).
    static Mesh FacingQuad(float width, float height)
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

    static void Decor(Transform parent)
    {
        var decor = new GameObject("Decor");
        decor.transform.SetParent(parent, false);

        // A barber pole on the back wall, off to the customer's right, and one to his left further back.
        Pole(decor.transform, new Vector3(-13f, 2.5f, BackZ + 1.2f));
        Pole(decor.transform, new Vector3(14f, 2.5f, BackZ + 1.2f));

        // A wall shelf with bottles and jars.
        var wood = ArtMaterials.Wood(2f);
        var shelf = CustomerTemplate.Shape("Shelf", decor.transform, MeshBuilder.Box(new Vector3(14f, 0.4f, 2.2f)), wood);
        shelf.transform.localPosition = new Vector3(0f, 1.2f, BackZ + 1.1f);
        Color[] bottles =
        {
            new(0.55f, 0.20f, 0.12f), new(0.15f, 0.35f, 0.30f), new(0.80f, 0.62f, 0.25f), new(0.30f, 0.18f, 0.35f),
            new(0.70f, 0.70f, 0.66f), new(0.20f, 0.25f, 0.45f), new(0.60f, 0.32f, 0.12f),
        };
        var rnd = new Noise.Stream("Shelf");
        float x = -6.2f;
        for (int i = 0; i < 11; i++)
        {
            float r = rnd.Range(0.35f, 0.6f), h = rnd.Range(1.2f, 2.6f);
            var bottle = CustomerTemplate.Shape("Bottle_" + i, decor.transform, MeshBuilder.Cylinder(r, h, 14), ArtMaterials.Plain("Bottle", bottles[i % bottles.Length], 0.85f));
            bottle.transform.localPosition = new Vector3(x + r, 1.4f + h * 0.5f, BackZ + 1.1f);
            var cap = CustomerTemplate.Shape("Cap_" + i, bottle.transform, MeshBuilder.Cylinder(r * 0.45f, 0.4f, 10), ArtMaterials.Chrome());
            cap.transform.localPosition = new Vector3(0f, h * 0.5f + 0.2f, 0f);
            x += 2f * r + rnd.Range(0.15f, 0.5f);
        }

        // Warm wall lamps: a glowing globe on a brass arm.
        foreach (float lx in new[] { -22f, 22f, -8.5f, 8.5f })
        {
            var globe = CustomerTemplate.Shape("Lamp", decor.transform, MeshBuilder.Sphere(0.9f, 12, 8), ArtMaterials.Glow(new Color(1f, 0.86f, 0.58f)));
            globe.transform.localPosition = new Vector3(lx, 6.5f, BackZ + 1.4f);
            var arm = CustomerTemplate.Shape("LampArm", decor.transform, MeshBuilder.Box(new Vector3(0.25f, 0.25f, 1.2f)), ArtMaterials.Plain("Brass", new Color(0.70f, 0.52f, 0.22f), 0.8f));
            arm.transform.localPosition = new Vector3(lx, 6.0f, BackZ + 0.6f);
        }

        // A framed picture high on the back wall.
        var frame = CustomerTemplate.Shape("Frame", decor.transform, MeshBuilder.Box(new Vector3(9f, 5.6f, 0.3f)), ArtMaterials.Plain("Gilt", new Color(0.62f, 0.46f, 0.20f), 0.75f));
        frame.transform.localPosition = new Vector3(0f, 8.2f, BackZ + 0.2f);
        var picture = CustomerTemplate.Shape("Picture", decor.transform, MeshBuilder.Box(new Vector3(8f, 4.6f, 0.3f)), ArtMaterials.Plain("Canvas", new Color(0.34f, 0.30f, 0.24f), 0.2f));
        picture.transform.localPosition = new Vector3(0f, 8.2f, BackZ + 0.3f);
    }

    static void Pole(Transform parent, Vector3 at)
    {
        var pole = CustomerTemplate.Shape("BarberPole", parent, MeshBuilder.Cylinder(0.7f, 6f, 20, false), ArtMaterials.Pole());
        pole.transform.localPosition = at;
        var chrome = ArtMaterials.Chrome();
        foreach (float dy in new[] { 3.2f, -3.2f })
        {
            var cap = CustomerTemplate.Shape("PoleCap", pole.transform, MeshBuilder.Sphere(0.85f, 12, 8), chrome);
            cap.transform.localPosition = new Vector3(0f, dy, 0f);
            cap.transform.localScale = new Vector3(1f, 0.6f, 1f);
        }
    }

    // The barber chair: a leather back and headrest behind the customer, arms, seat and a chrome pedestal.
    static GameObject Chair(Transform parent)
    {
        var chair = new GameObject("Chair");
        chair.transform.SetParent(parent, false);
        var leather = ArtMaterials.Leather();
        var chrome = ArtMaterials.Chrome();
        var back = CustomerTemplate.Shape("Back", chair.transform, MeshBuilder.Capsule(1.6f, 7f, 24, 8), leather);
        back.transform.localPosition = new Vector3(0f, -5.9f, -1.75f);
        back.transform.localScale = new Vector3(1.15f, 1f, 0.4f);
        var seat = CustomerTemplate.Shape("Seat", chair.transform, MeshBuilder.Box(new Vector3(4.6f, 1.2f, 4.2f)), leather);
        seat.transform.localPosition = new Vector3(0f, -7.6f, 0.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = CustomerTemplate.Shape("Arm", chair.transform, MeshBuilder.Capsule(0.42f, 4.4f, 16, 6), leather);
            arm.transform.localPosition = new Vector3(side * 2.75f, -5.6f, 0.7f);
            arm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
            var post = CustomerTemplate.Shape("ArmPost", chair.transform, MeshBuilder.Cylinder(0.16f, 1.8f, 10), chrome);
            post.transform.localPosition = new Vector3(side * 2.75f, -6.7f, 1.6f);
        }
        var pedestal = CustomerTemplate.Shape("Pedestal", chair.transform, MeshBuilder.Cylinder(0.55f, 3f, 20), chrome);
        pedestal.transform.localPosition = new Vector3(0f, -9.7f, 0.6f);
        var foot = CustomerTemplate.Shape("Base", chair.transform, MeshBuilder.Cylinder(2.6f, 0.35f, 32), chrome);
        foot.transform.localPosition = new Vector3(0f, FloorY + 0.18f, 0.6f);
        var rest = CustomerTemplate.Shape("Footrest", chair.transform, MeshBuilder.Box(new Vector3(3.2f, 0.25f, 1.2f)), chrome);
        rest.transform.localPosition = new Vector3(0f, -9.4f, 3.6f);
        var collider = chair.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, -6f, 0f);
        collider.size = new Vector3(6f, 10f, 5f);
        return chair;
    }
}
