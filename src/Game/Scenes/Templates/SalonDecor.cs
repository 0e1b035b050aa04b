using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// The furniture and props of the three salons, on the back wall behind the customer (what the gameplay view sees
/// round his head) and along the side walls (what the intro view sees): the classic shop's barber poles, bottle shelf
/// and brass globes; the loft's iron shelving with plants, hanging bulbs and a glowing sign; the deco salon's gilded
/// pilasters, fan sconces, glass shelf and palms.
/// </summary>
public static class SalonDecor
{
    const float BackZ = SalonBuilder.BackZ, FloorY = SalonBuilder.FloorY, CeilingY = SalonBuilder.CeilingY, SideX = SalonBuilder.SideX;

    /// <summary>
    /// The height of the wall lamps behind the chair. The top of the close-up's frame lies under the top bar, so a lamp
    /// there would show only as a bright piece between the bar's pills and buttons; the lamps hang higher, out of the
    /// close-up even at its widest zoom, and the close-up shows their warm light spilling down the wall. The wide views
    /// show the lamps themselves.
    /// </summary>
    public const float LampHeight = 8.2f;

    /// <summary>How far a wall lamp's warm light spreads round it.</summary>
    const float PoolRadius = 4.4f;

    static GameObject Shape(string name, Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = CustomerTemplate.Shape(name, parent, mesh, material);
        go.transform.localPosition = at;
        return go;
    }

    public static void Classic(Transform decor, SalonStyle style)
    {
        // The poles stand low and far enough in on the wall that the close-up shows them whole, even while a held
        // tool narrows the view; the lamps hang above the close-up's frame (see LampHeight).
        Pole(decor, new Vector3(-13.5f, 1.0f, BackZ + 1.2f));
        Pole(decor, new Vector3(13.3f, 1.0f, BackZ + 1.2f));
        Shelf(decor, style, new Vector3(1.5f, 1.2f, BackZ + 1.1f), 13f, ArtMaterials.Wood(2f), "Shelf");
        Shelf(decor, style, new Vector3(1.5f, -2.6f, BackZ + 1.1f), 13f, ArtMaterials.Wood(2f), "LowShelf");
        var brass = ArtMaterials.Plain("Brass", style.metal, 0.8f);
        foreach (float x in new[] { -22f, 22f, -6.4f, 9.8f })
        {
            Shape("Lamp", decor, MeshBuilder.Sphere(0.7f, 12, 8), ArtMaterials.Glow(style.lampGlow), new Vector3(x, LampHeight, BackZ + 1.4f));
            Shape("LampArm", decor, MeshBuilder.Box(new Vector3(0.25f, 0.25f, 1.2f)), brass, new Vector3(x, LampHeight, BackZ + 0.6f));
            LightPool(decor, new Vector3(x, LampHeight - 0.2f, BackZ + 0.12f), PoolRadius, style.lampGlow);
        }
        var gilt = ArtMaterials.Plain("Gilt", new Color(0.62f, 0.46f, 0.20f), 0.75f);
        Shape("Frame", decor, MeshBuilder.Box(new Vector3(9f, 5.6f, 0.3f)), gilt, new Vector3(1.5f, 9.2f, BackZ + 0.2f));
        Shape("Picture", decor, MeshBuilder.Box(new Vector3(8f, 4.6f, 0.3f)), ArtMaterials.Plain("Canvas", new Color(0.34f, 0.30f, 0.24f), 0.2f), new Vector3(1.5f, 9.2f, BackZ + 0.3f));
        // Framed prints along the side walls, a waiting bench and a coat stand, for the wide view.
        foreach (var (z, colour) in new[] { (-14f, new Color(0.50f, 0.28f, 0.20f)), (0f, new Color(0.22f, 0.32f, 0.36f)), (14f, new Color(0.55f, 0.46f, 0.28f)) })
            foreach (float side in new[] { -1f, 1f })
            {
                var print = new GameObject("Print");
                print.transform.SetParent(decor, false);
                print.transform.localPosition = new Vector3(side * (SideX - 0.2f), 3.5f, z);
                print.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.PI * 0.5f);
                Shape("PrintFrame", print.transform, MeshBuilder.Box(new Vector3(6f, 7.5f, 0.3f)), gilt, Vector3.Zero);
                Shape("PrintCanvas", print.transform, MeshBuilder.Box(new Vector3(5f, 6.5f, 0.3f)), ArtMaterials.Plain("Print", colour, 0.2f), new Vector3(0f, 0f, 0.1f));
            }
        Bench(decor, new Vector3(-SideX + 2.2f, 0f, 6f), ArtMaterials.Leather(), ArtMaterials.Wood(1f));
        CoatStand(decor, new Vector3(SideX - 4f, 0f, -12f), ArtMaterials.Wood(1f), brass);
    }

    public static void Loft(Transform decor, SalonStyle style)
    {
        var iron = ArtMaterials.Plain("Iron", style.metal, 0.5f);
        var oak = ArtMaterials.Plain("Oak", new Color(0.48f, 0.32f, 0.18f), 0.45f);
        // Iron-framed shelving to the customer's left with two oak boards.
        foreach (float x in new[] { 3.5f, 15.5f })
            Shape("Upright", decor, MeshBuilder.Box(new Vector3(0.3f, 13f, 0.3f)), iron, new Vector3(x, -4.5f, BackZ + 2.2f));
        foreach (float y in new[] { -3.2f, 1.6f })
        {
            Shape("Board", decor, MeshBuilder.Box(new Vector3(12.6f, 0.35f, 2.4f)), oak, new Vector3(9.5f, y, BackZ + 1.3f));
            WallShadow(decor, new Vector3(9.5f, y - 0.45f, BackZ), 7f, 1.1f);
            Shape("Strap", decor, MeshBuilder.Box(new Vector3(12.6f, 0.15f, 0.15f)), iron, new Vector3(9.5f, y + 0.25f, BackZ + 2.4f));
        }
        Jars(decor, style, new Vector3(5.2f, 1.8f, BackZ + 1.3f), 6, "Jar");
        Plant(decor, new Vector3(13.4f, 1.8f, BackZ + 1.3f), 0.8f, new Color(0.16f, 0.38f, 0.20f), new Color(0.22f, 0.22f, 0.23f));
        Jars(decor, style, new Vector3(9.5f, -3.0f, BackZ + 1.3f), 5, "Tin");
        Plant(decor, new Vector3(5.8f, -3.0f, BackZ + 1.3f), 0.9f, new Color(0.25f, 0.45f, 0.18f), new Color(0.70f, 0.40f, 0.25f));
        // Bare bulbs on cords, hanging at uneven heights.
        var cord = ArtMaterials.Plain("Cord", new Color(0.08f, 0.08f, 0.08f), 0.2f);
        foreach (var (x, drop, z) in new[] { (-15f, 8.5f, -14f), (-6.5f, 9.5f, -17f), (3f, 8.0f, -15f), (11f, 9.8f, -18f), (19f, 8.8f, -13f) })
        {
            float y = CeilingY - drop;
            Shape("Cord", decor, MeshBuilder.Cylinder(0.05f, drop, 5), cord, new Vector3(x, CeilingY - drop * 0.5f, z));
            Shape("Socket", decor, MeshBuilder.Cylinder(0.22f, 0.5f, 8), iron, new Vector3(x, y - 0.2f, z));
            Shape("Bulb", decor, MeshBuilder.Sphere(0.42f, 10, 7), ArtMaterials.Glow(style.lampGlow), new Vector3(x, y - 0.75f, z));
            LightHalo(decor, new Vector3(x, y - 0.75f, z + 0.5f), 1.6f, style.lampGlow);
        }
        // Two bare bulbs on short iron arms light the wall behind the chair from above the close-up's frame.
        foreach (var (x, y) in new[] { (-5.2f, LampHeight - 0.4f), (7.6f, LampHeight + 0.3f) })
        {
            Shape("WallArm", decor, MeshBuilder.Box(new Vector3(0.16f, 0.16f, 1.3f)), iron, new Vector3(x, y + 0.55f, BackZ + 0.65f));
            Shape("Socket", decor, MeshBuilder.Cylinder(0.2f, 0.45f, 8), iron, new Vector3(x, y + 0.45f, BackZ + 1.3f));
            Shape("Bulb", decor, MeshBuilder.Sphere(0.36f, 10, 7), ArtMaterials.Glow(style.lampGlow), new Vector3(x, y, BackZ + 1.3f));
            LightHalo(decor, new Vector3(x, y, BackZ + 1.5f), 1.2f, style.lampGlow);
            LightPool(decor, new Vector3(x, y - 0.3f, BackZ + 0.12f), PoolRadius, style.lampGlow);
        }
        // A glowing sign over the mirror: a ring with a bar through it.
        var neon = ArtMaterials.Glow(new Color(1f, 0.45f, 0.30f));
        var sign = new GameObject("Sign");
        sign.transform.SetParent(decor, false);
        sign.transform.localPosition = new Vector3(style.mirrorAt.X, 8.3f, BackZ + 0.4f);
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.PI * 2f;
            var dash = Shape("Tube", sign.transform, MeshBuilder.Box(new Vector3(0.62f, 0.16f, 0.16f)), neon, new Vector3(MathF.Cos(a) * 1.8f, MathF.Sin(a) * 1.8f, 0f));
            dash.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI * 0.5f);
        }
        Shape("Tube", sign.transform, MeshBuilder.Box(new Vector3(5.2f, 0.16f, 0.16f)), ArtMaterials.Glow(new Color(0.45f, 0.85f, 1f)), Vector3.Zero);
        Windows(decor, iron, SalonTextures.Harbour, 6.5f, 9f);
        // A leather sofa and a tall plant for the wide view.
        Bench(decor, new Vector3(-SideX + 2.2f, 0f, 4f), ArtMaterials.Plain("Tan", new Color(0.55f, 0.33f, 0.17f), 0.55f), iron);
        Plant(decor, new Vector3(-SideX + 3f, FloorY, -18f), 2.4f, new Color(0.18f, 0.40f, 0.22f), new Color(0.30f, 0.30f, 0.31f));
        // Out past the close-up's right edge: the wide views see it whole, the close-up not at all.
        Plant(decor, new Vector3(-19.5f, FloorY, BackZ + 2.5f), 2f, new Color(0.20f, 0.42f, 0.18f), new Color(0.62f, 0.36f, 0.22f));
    }

    public static void Deco(Transform decor, SalonStyle style)
    {
        var gold = ArtMaterials.Plain("Gold", style.metal, 0.85f);
        // Fluted pilasters framing the back wall.
        foreach (float x in new[] { -14.5f, 14.5f })
        {
            Shape("Pilaster", decor, MeshBuilder.Box(new Vector3(1.8f, CeilingY - FloorY, 0.5f)), ArtMaterials.Plain("PilasterStone", new Color(0.90f, 0.88f, 0.83f), 0.5f), new Vector3(x, (CeilingY + FloorY) * 0.5f, BackZ + 0.3f));
            foreach (float dx in new[] { -0.55f, 0f, 0.55f })
                Shape("Flute", decor, MeshBuilder.Box(new Vector3(0.14f, CeilingY - FloorY - 3f, 0.12f)), gold, new Vector3(x + dx, (CeilingY + FloorY) * 0.5f, BackZ + 0.6f));
            Shape("Capital", decor, MeshBuilder.Box(new Vector3(2.3f, 0.6f, 0.8f)), gold, new Vector3(x, 7.5f, BackZ + 0.5f));
        }
        // Fan sconces: a gold fan of blades over a glowing half-globe.
        foreach (float x in new[] { -4.6f, 9.2f, -26f, 26f })
        {
            LightPool(decor, new Vector3(x, LampHeight - 0.1f, BackZ + 0.12f), PoolRadius, style.lampGlow);
            var sconce = new GameObject("Sconce");
            sconce.transform.SetParent(decor, false);
            sconce.transform.localPosition = new Vector3(x, LampHeight, BackZ + 0.35f);
            sconce.transform.localScale = new Vector3(0.72f, 0.72f, 0.72f);
            for (int i = 0; i < 7; i++)
            {
                float a = MathF.PI * (0.15f + 0.7f * i / 6f);
                var blade = Shape("Blade", sconce.transform, MeshBuilder.Box(new Vector3(0.18f, 1.7f, 0.12f)), gold, new Vector3(MathF.Cos(a) * 0.85f, MathF.Sin(a) * 0.85f, 0f));
                blade.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - MathF.PI * 0.5f);
            }
            var globe = Shape("Globe", sconce.transform, MeshBuilder.Sphere(0.75f, 12, 8), ArtMaterials.Glow(style.lampGlow), new Vector3(0f, 0.1f, 0.3f));
            globe.transform.localScale = new Vector3(1f, 0.7f, 0.6f);
        }
        // A glass shelf on gold brackets with gold-capped bottles.
        var glass = ArtMaterials.Plain("ShelfGlass", new Color(0.70f, 0.82f, 0.82f), 0.9f);
        foreach (float y in new[] { 1.0f, -2.8f })
        {
            Shape("GlassShelf", decor, MeshBuilder.Box(new Vector3(9.5f, 0.18f, 2f)), glass, new Vector3(7.5f, y, BackZ + 1.1f));
            WallShadow(decor, new Vector3(7.5f, y - 0.4f, BackZ), 5.3f, 0.8f);
            foreach (float x in new[] { 3.4f, 11.6f })
                Shape("Bracket", decor, MeshBuilder.Box(new Vector3(0.2f, 0.8f, 1.8f)), gold, new Vector3(x, y - 0.45f, BackZ + 1f));
        }
        Bottles(decor, style, new Vector3(3.4f, 1.1f, BackZ + 1.1f), 8, "Bottle", gold);
        Bottles(decor, style, new Vector3(3.4f, -2.7f, BackZ + 1.1f), 7, "Flask", gold);
        // Palms in gold-banded urns, one by the back wall and one in the corner.
        // Out past the close-up's right edge: the wide views see it whole, the close-up not at all.
        Palm(decor, new Vector3(-21f, FloorY, BackZ + 2.5f), 1f, gold);
        Palm(decor, new Vector3(SideX - 4f, FloorY, -16f), 1.2f, gold);
        Bench(decor, new Vector3(-SideX + 2.2f, 0f, 6f), ArtMaterials.Plain("Velvet", new Color(0.12f, 0.30f, 0.32f), 0.35f), gold);
        Windows(decor, gold, SalonTextures.Skyline, 5f, 12f);
    }

    /// <summary>The soft shade a shelf casts on the wall just under it, where the two meet.</summary>
    static void WallShadow(Transform decor, Vector3 at, float halfWidth, float halfHeight)
    {
        var shade = Shape("WallShadow", decor, MeshBuilder.SoftDisc(halfWidth, halfHeight, 0.35f, 24, 4), ArtMaterials.ContactShadow(0.4f), at + new Vector3(0f, 0f, 0.1f));
        shade.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
    }

    /// <summary>A small contact shadow round the foot of a bottle or jar standing on a shelf.</summary>
    static void FootShadow(Transform decor, Vector3 at, float radius) =>
        Shape("FootShadow", decor, MeshBuilder.SoftDisc(radius * 1.6f, radius * 1.35f, 0.45f, 16, 3), ArtMaterials.ContactShadow(0.4f), at);

    /// <summary>A lamp's warm light on the wall behind it: a soft pool facing into the room.</summary>
    static void LightPool(Transform decor, Vector3 at, float radius, Color glow)
    {
        var pool = Shape("LightPool", decor, MeshBuilder.SoftDisc(radius, radius * 0.85f, 0.05f, 28, 5), ArtMaterials.LightGlow(glow, 0.42f), at);
        pool.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
    }

    /// <summary>A soft halo round a bare bulb, facing the front of the room.</summary>
    static void LightHalo(Transform decor, Vector3 at, float radius, Color glow)
    {
        var halo = Shape("LightHalo", decor, MeshBuilder.SoftDisc(radius, radius, 0.1f, 20, 4), ArtMaterials.LightGlow(glow, 0.42f), at);
        halo.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
    }

    // Tall windows along both side walls, each a view in a frame with a cross of glazing bars and a sill.
    static void Windows(Transform decor, Material frame, Texture2D view, float width, float height)
    {
        var pane = new Material(ShaderKind.Unlit) { name = "WindowView", color = Color.white, mainTexture = view };
        foreach (float side in new[] { -1f, 1f })
            foreach (float z in new[] { -12f, 4f, 20f })
            {
                var window = new GameObject("Window");
                window.transform.SetParent(decor, false);
                window.transform.localPosition = new Vector3(side * (SideX - 0.1f), 3.5f, z);
                window.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.PI * 0.5f);
                Shape("View", window.transform, SalonBuilder.FacingQuad(width, height), pane, new Vector3(0f, 0f, 0.05f));
                float bar = 0.35f;
                foreach (var (size, at) in new[]
                         {
                             (new Vector3(width + 2f * bar, bar, 0.4f), new Vector3(0f, (height + bar) * 0.5f, 0.2f)),
                             (new Vector3(width + 2f * bar, bar, 0.4f), new Vector3(0f, -(height + bar) * 0.5f, 0.2f)),
                             (new Vector3(bar, height, 0.4f), new Vector3((width + bar) * 0.5f, 0f, 0.2f)),
                             (new Vector3(bar, height, 0.4f), new Vector3(-(width + bar) * 0.5f, 0f, 0.2f)),
                             (new Vector3(bar * 0.6f, height, 0.25f), new Vector3(0f, 0f, 0.15f)),
                             (new Vector3(width, bar * 0.6f, 0.25f), new Vector3(0f, height * 0.15f, 0.15f)),
                             (new Vector3(width + 1.4f, 0.3f, 1.1f), new Vector3(0f, -(height * 0.5f + bar), 0.5f)),
                         })
                    Shape("WindowFrame", window.transform, MeshBuilder.Box(size), frame, at);
            }
    }

    // A shelf board with bottles on it.
    static void Shelf(Transform decor, SalonStyle style, Vector3 at, float width, Material board, string name)
    {
        Shape(name, decor, MeshBuilder.Box(new Vector3(width, 0.4f, 2.2f)), board, at);
        WallShadow(decor, new Vector3(at.X, at.Y - 0.45f, BackZ), width * 0.56f, 1.0f);
        Bottles(decor, style, at + new Vector3(-width * 0.5f + 0.6f, 0.2f, 0f), (int)(width / 1.25f), name + "Bottle", ArtMaterials.Chrome());
    }

    static void Bottles(Transform decor, SalonStyle style, Vector3 start, int count, string name, Material capMaterial)
    {
        var rnd = new Noise.Stream(style.name + name);
        float x = 0f;
        for (int i = 0; i < count && style.bottles.Length > 0; i++)
        {
            float r = rnd.Range(0.32f, 0.55f), h = rnd.Range(1.1f, 2.4f);
            var bottle = Shape(name + "_" + i, decor, MeshBuilder.Cylinder(r, h, 12), ArtMaterials.Plain("Bottle", style.bottles[i % style.bottles.Length], 0.85f), start + new Vector3(x + r, h * 0.5f, 0f));
            FootShadow(decor, start + new Vector3(x + r, 0.03f, 0f), r);
            Shape("Cap", bottle.transform, MeshBuilder.Cylinder(r * 0.45f, 0.4f, 8), capMaterial, new Vector3(0f, h * 0.5f + 0.2f, 0f));
            x += 2f * r + rnd.Range(0.15f, 0.45f);
        }
    }

    // Squat jars or tins with lids.
    static void Jars(Transform decor, SalonStyle style, Vector3 start, int count, string name)
    {
        var rnd = new Noise.Stream(style.name + name);
        float x = 0f;
        var lid = ArtMaterials.Plain("Lid", style.metal, 0.6f);
        for (int i = 0; i < count && style.bottles.Length > 0; i++)
        {
            float r = rnd.Range(0.45f, 0.7f), h = rnd.Range(0.8f, 1.5f);
            var jar = Shape(name + "_" + i, decor, MeshBuilder.Cylinder(r, h, 12), ArtMaterials.Plain("Jar", style.bottles[(i + name.Length) % style.bottles.Length], 0.5f), start + new Vector3(x + r, h * 0.5f, 0f));
            FootShadow(decor, start + new Vector3(x + r, 0.03f, 0f), r);
            Shape("Lid", jar.transform, MeshBuilder.Cylinder(r * 1.04f, 0.18f, 12), lid, new Vector3(0f, h * 0.5f + 0.09f, 0f));
            x += 2f * r + rnd.Range(0.1f, 0.3f);
        }
    }

    // A pot with a round bush of leaves on it; the base sits at `at`.
    static void Plant(Transform decor, Vector3 at, float size, Color leaves, Color pot)
    {
        var plant = new GameObject("Plant");
        plant.transform.SetParent(decor, false);
        plant.transform.localPosition = at;
        Shape("Pot", plant.transform, MeshBuilder.Cylinder(0.7f * size, 1.2f * size, 14), ArtMaterials.Plain("Pot", pot, 0.3f), new Vector3(0f, 0.6f * size, 0f));
        var leaf = ArtMaterials.Plain("Leaves", leaves, 0.35f);
        var rnd = new Noise.Stream("Plant" + at.X);
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.PI * 2f;
            var blob = Shape("Leaves", plant.transform, MeshBuilder.Sphere(0.75f * size, 10, 7), leaf,
                new Vector3(MathF.Cos(a) * 0.5f * size, (1.8f + rnd.Range(0f, 0.8f)) * size, MathF.Sin(a) * 0.5f * size));
            blob.transform.localScale = new Vector3(1f, 1.2f, 1f);
        }
    }

    // A palm: an urn with a trunk and drooping fronds.
    static void Palm(Transform decor, Vector3 at, float size, Material band)
    {
        var palm = new GameObject("Palm");
        palm.transform.SetParent(decor, false);
        palm.transform.localPosition = at;
        Shape("Urn", palm.transform, MeshBuilder.Cylinder(1.1f * size, 2.2f * size, 16), ArtMaterials.Plain("Urn", new Color(0.10f, 0.12f, 0.14f), 0.7f), new Vector3(0f, 1.1f * size, 0f));
        Shape("UrnBand", palm.transform, MeshBuilder.Cylinder(1.14f * size, 0.3f * size, 16), band, new Vector3(0f, 1.9f * size, 0f));
        Shape("Trunk", palm.transform, MeshBuilder.Cylinder(0.22f * size, 5f * size, 8), ArtMaterials.Plain("Trunk", new Color(0.40f, 0.30f, 0.18f), 0.2f), new Vector3(0f, 4.5f * size, 0f));
        var frond = ArtMaterials.Plain("Frond", new Color(0.20f, 0.45f, 0.25f), 0.4f);
        for (int i = 0; i < 7; i++)
        {
            float a = i / 7f * MathF.PI * 2f;
            var leaf = Shape("Frond", palm.transform, MeshBuilder.Ellipsoid(new Vector3(0.5f, 0.12f, 2.6f) * size, 10, 6), frond, new Vector3(MathF.Cos(a) * 1.8f * size, 7f * size, MathF.Sin(a) * 1.8f * size));
            leaf.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI * 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        }
    }

    // A bench against the left wall: a padded seat and back on a frame.
    static void Bench(Transform decor, Vector3 at, Material cushion, Material frame)
    {
        var bench = new GameObject("Bench");
        bench.transform.SetParent(decor, false);
        bench.transform.localPosition = at;
        Shape("Seat", bench.transform, MeshBuilder.Box(new Vector3(3f, 1.2f, 10f)), cushion, new Vector3(0f, FloorY + 3f, 0f));
        Shape("BackRest", bench.transform, MeshBuilder.Box(new Vector3(0.9f, 3.6f, 10f)), cushion, new Vector3(-1.3f, FloorY + 5f, 0f));
        foreach (float z in new[] { -4.5f, 4.5f })
            Shape("Leg", bench.transform, MeshBuilder.Box(new Vector3(2.6f, 2.4f, 0.3f)), frame, new Vector3(0f, FloorY + 1.2f, z));
    }

    static void CoatStand(Transform decor, Vector3 at, Material wood, Material brass)
    {
        Shape("StandPole", decor, MeshBuilder.Cylinder(0.2f, 14f, 8), wood, new Vector3(at.X, FloorY + 7f, at.Z));
        Shape("StandFoot", decor, MeshBuilder.Cylinder(1.3f, 0.3f, 14), wood, new Vector3(at.X, FloorY + 0.15f, at.Z));
        Shape("StandTop", decor, MeshBuilder.Sphere(0.45f, 10, 6), brass, new Vector3(at.X, FloorY + 14.2f, at.Z));
    }

    static void Pole(Transform decor, Vector3 at)
    {
        var pole = Shape("BarberPole", decor, MeshBuilder.Cylinder(0.7f, 6f, 20, false), ArtMaterials.Pole(), at);
        var chrome = ArtMaterials.Chrome();
        foreach (float dy in new[] { 3.2f, -3.2f })
        {
            var cap = Shape("PoleCap", pole.transform, MeshBuilder.Sphere(0.85f, 12, 8), chrome, new Vector3(0f, dy, 0f));
            cap.transform.localScale = new Vector3(1f, 0.6f, 1f);
        }
    }
}
