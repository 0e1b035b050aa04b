/*
 * Builds the tools' visual models on demand and keeps each finished one for later callers. A
 * public method turns its arguments into a text key and passes a maker to Cached, which runs it
 * only when the key has no entry yet. The maker assembles a tree of ToolPart nodes from turned,
 * extruded and rounded meshes, then wraps the root in a ToolModel with the contact point, contact
 * size and display pose. Callers with the same key receive the same ToolModel instance, so a
 * change made to it shows wherever it is used.
 */
using static Kestrune.Art.Tools.ToolShapes;

namespace Kestrune.Art.Tools;

/// <summary>
/// The tools' models, built once per process and shared. Tools that work on the face point their working end along
/// +z (the way a held tool faces), with their top up (+y); the dye bowl, the mask jars and the foam cans stand on
/// y = 0. Sizes are in scene units (the customer's head is about two units tall). Each catalogue row gets its own
/// colour, size and detail from its place among the rows of its kind and shop.
/// </summary>
public static class ToolModels
{
    /// <summary>Names of parts that the tool behaviours look up.</summary>
    public const string HandName = "Hand", HandTargetName = "HandTarget", HandOriginalName = "HandOriginal",
        BladeHolderName = "BladeHolder", BladeName = "Blade", OpenPoseName = "RazorOpenPose", ClosePoseName = "RazorClosePose",
        SpongeName = "Sponge", SqueezedName = "SqueezedPose";

    /// <summary>
    /// Guards Made. It must allow the same thread to enter twice, because MakeDyeBowl asks for
    /// DyeBrush(2) while Cached already holds the lock; a lock without re-entry would hang there.
    /// </summary>
    static readonly object Gate = new();
    static readonly Dictionary<string, ToolModel> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// The key must hold every input that changes the result, since a hit returns the stored model
    /// without looking at make. If make throws, nothing is stored and the next call builds again.
    /// </summary>
    static ToolModel Cached(string key, Func<ToolModel> make)
    {
        // The lock covers the build as well as the lookup, so two threads asking for one key
        // cannot both build it; the second waits and then finds the entry.
        lock (Gate)
        {
            // make runs before the entry is written, so a maker may add other keys to Made through
            // a nested call without disturbing this one.
            if (!Made.TryGetValue(key, out var m)) Made[key] = m = make();
            return m;
        }
    }

    /// <summary>A working tool seen from the side: head up and to the right, its top towards the viewer.</summary>
    static readonly Quaternion SidePose = Quat.LookRotation(Vector3.Normalize(new Vector3(0.78f, 0.5f, 0.38f)), new Vector3(-0.2f, 0.35f, -1f));

    /// <summary>A flat tool seen from its side (its x axis towards the viewer), head up and to the right, turned a little to show its top.</summary>
    static readonly Quaternion ProfilePose = Quat.LookRotation(Vector3.Normalize(new Vector3(0.8f, 0.55f, 0.22f)), new Vector3(-0.55f, 0.8f, -0.5f));

    /// <summary>A standing object seen a little from above and turned.</summary>
    static readonly Quaternion StandingPose = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.36f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

    /// <summary>How a working tool rests in the hand while idle: head up, turned a little aside.</summary>
    static readonly Quaternion HeldRest = Quat.Euler(-40f, 25f, 0f);

    /// <summary>
    /// Takes +z to +y, so a profile turned along z stands upright: a point at z = 0.1 ends at y =
    /// 0.1.
    /// </summary>
    static readonly Matrix4x4 ToYUp = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
    /// <summary>
    /// Takes an outline's x to +z and leaves y alone, so a flat shape drawn as length by height
    /// lies along the tool, with its thickness across x.
    /// </summary>
    static readonly Matrix4x4 FinAlongZ = Matrix4x4.CreateRotationY(-MathF.PI / 2f);

    public static ToolModel Trimmer(ShopEnum shop, int index) => Cached($"Trimmer/{shop}/{index}", () => MakeTrimmer(shop, index));

    public static ToolModel Razor(ShopEnum shop, int index) => Cached($"Razor/{shop}/{index}", () => MakeRazor(shop, index));

    public static ToolModel Sponge(int index) => Cached($"Sponge/{index}", () => MakeSponge(index));

    public static ToolModel DyeBowl(ShopEnum shop) => Cached($"DyeBowl/{shop}", () => MakeDyeBowl(shop));

    /// <summary>The dye brush of brush size <paramref name="size"/> (1 narrow to 3 wide).</summary>
    public static ToolModel DyeBrush(int size) => Cached($"DyeBrush/{size}", () => MakeDyeBrush(Math.Clamp(size, 1, 3)));

    public static ToolModel MaskHand() => Cached("MaskHand", MakeMaskHand);

    public static ToolModel MaskJar(int index) => Cached($"MaskJar/{index}", () => MakeMaskJar(index));

    public static ToolModel FoamBrush() => Cached("FoamBrush", MakeFoamBrush);

    public static ToolModel FoamCan(int index) => Cached($"FoamCan/{index}", () => MakeFoamCan(index));

    // ---- Trimmer: a turned body with a rubber grip, a switch and a light, the blade's two combs of teeth and a guard.

    static ToolModel MakeTrimmer(ShopEnum shop, int index)
    {
        // Outline, length and radius step at different rates, so neighbouring rows differ in more
        // than one way. Index 5 gives style 2, length 0.40 + 0.025 = 0.425 and radius 0.05 + 0.005
        // = 0.055.
        int style = index % 3;
        float length = 0.40f + 0.025f * (index % 4);
        float radius = 0.05f + 0.005f * ((index / 3) % 3);
        // Flattens the body's height. The grip, cap and band take the same factor, and so does the
        // height of the switch and light; a different value in one of them would sink it or leave
        // it floating.
        const float sy = 0.8f;
        // Factor on the radius along the body. Style 0 swells from 0.92 at the ends to 1 in the
        // middle, style 1 widens from 0.8 to 1.05, and style 2 narrows to 0.86 at t = 0.5 but
        // stays at 1 outside 0.25 to 0.75. The parts fitted round the body read it too, so they
        // follow its shape.
        float Width(float t) => style switch
        {
            0 => 0.92f + 0.08f * MathF.Sin(MathF.PI * t),
            1 => 0.8f + 0.25f * t,
            _ => 1f - 0.14f * MathF.Sin(MathF.PI * Math.Clamp((t - 0.25f) / 0.5f, 0f, 1f)),
        };
        // t runs from the back (0) to the front (1) of the body.
        var profile = new List<Vector2> { new(-length, 0f), new(-length, radius * 0.5f * Width(0f)) };
        // Thirteen rings run from z = -length + 0.012 to z = 0; the short step from the flat back
        // at -length leaves room for a bevel.
        for (int k = 0; k <= 12; k++)
        {
            float t = k / 12f;
            float r = radius * Width(t);
            // Draws the first ring in to bevel the back edge. With style 1 and radius 0.05 it
            // becomes 0.05 * 0.8 * 0.88 = 0.0352.
            if (k == 0) r *= 0.88f;
            profile.Add(new Vector2(-length + 0.012f + (length - 0.012f) * t, r));
        }
        // Steps in to 70 percent of the front radius and then to the axis, which closes the front
        // just as the first profile point closes the back.
        profile.Add(new Vector2(0.004f, radius * Width(1f) * 0.7f));
        profile.Add(new Vector2(0.004f, 0f));

        var model = new ToolPart("Model");
        var body = ToolPalette.BodyFinish(shop, index);
        var trim = ToolPalette.Trim(shop);
        model.Add(new ToolPart("Body", Lathe(profile, 28, 1f, sy, "TrimmerBody"), body));

        // The grip: ridges of rubber round the back half.
        var grip = new List<Vector2>();
        float g0 = -length * 0.86f, g1 = -length * 0.5f;
        grip.Add(new Vector2(g0, 0f));
        // Gives 2 * ridges + 1 points: even ones are valleys at 1.025 of the body radius, odd ones
        // crests at 1.07. The grip therefore begins and ends in a valley, and index 1 has 5 ridges
        // from 11 points.
        int ridges = 4 + index % 4;
        for (int k = 0; k <= ridges * 2; k++)
        {
            float z = g0 + (g1 - g0) * k / (ridges * 2);
            // Turns z back into the 0 to 1 position that Width expects: 0.14 at the grip's back
            // end and 0.5 at its front.
            float t = (z + length) / length;
            grip.Add(new Vector2(z, radius * Width(t) * (k % 2 == 0 ? 1.025f : 1.07f)));
        }
        grip.Add(new Vector2(g1, 0f));
        model.Add(new ToolPart("Grip", Lathe(grip, 28, 1f, sy, "TrimmerGrip"), ToolFinish.DarkRubber));

        // End cap and a trim band behind the head.
        model.Add(new ToolPart("EndCap", Turned(24, 1f, sy, -length - 0.008f, 0f, -length - 0.008f, radius * 0.42f, -length + 0.004f, radius * 0.5f, -length + 0.004f, 0f), trim));
        // The extra 3 percent lifts the band off the body surface, so the two do not coincide.
        float bandR = radius * Width(0.9f) * 1.03f;
        model.Add(new ToolPart("Band", Turned(28, 1f, sy, -0.07f, 0f, -0.07f, bandR, -0.055f, bandR, -0.055f, 0f), trim));

        // Switch and light on top.
        float top = radius * sy;
        // z = -0.42 * length is t = 0.58 on the body, so Width(0.6) puts the switch close to the
        // surface there. The light pairs -0.27 with Width(0.75) in the same way; move both numbers
        // together.
        model.Add(new ToolPart("Switch", Blob(new Vector3(0.013f, 0.009f, 0.03f), 4f, 16, 10, name: "Switch"), trim)
            { Position = new Vector3(0f, top * Width(0.6f) + 0.002f, -length * 0.42f) });
        model.Add(new ToolPart("Light", MeshBuilder.Sphere(0.0055f, 12, 8), ToolFinish.Glow(ToolPalette.Light(shop)))
            { Position = new Vector3(0f, top * Width(0.75f) + 0.001f, -length * 0.27f) });

        // The head: the housing, the fixed comb of long teeth, the moving comb above it.
        float width = 2f * radius * 1.3f;
        model.Add(new ToolPart("Head", Blob(new Vector3(width * 0.5f, 0.026f, 0.034f), 4f, 24, 12, name: "TrimmerHead"),
            shop == ShopEnum.Shop_2 ? ToolFinish.Plastic(new Color(0.15f, 0.15f, 0.17f)) : ToolFinish.Plastic(ToolPalette.Shade(body.Colour, -0.55f)))
            { Position = new Vector3(0f, 0f, 0.03f) });
        int teeth = 16 + 2 * (index % 4);
        float span = width * 0.88f;
        // A tooth fills 55 percent of its share of the span and the rest is gap. For index 0 the
        // span is 0.1144 over 16 teeth, a share of 0.00715 and a tooth of about 0.0039.
        float toothWidth = span / teeth * 0.55f;
        var blade = ToolPalette.Blade(shop);
        // The blade sits on top of the head's front, where it shows above the guard.
        model.Add(new ToolPart("BladePlate", MeshBuilder.Box(new Vector3(span, 0.006f, 0.03f)), blade) { Position = new Vector3(0f, 0.02f, 0.052f) });
        model.Add(new ToolPart("Teeth", Row(teeth, span, new Vector3(toothWidth, 0.007f, 0.04f)), blade) { Position = new Vector3(0f, 0.02f, 0.078f) });
        // One tooth fewer over 94 percent of the span keeps nearly the fixed comb's spacing: 0.94
        // / 15 against 1 / 16 of the span.
        model.Add(new ToolPart("MovingTeeth", Row(teeth - 1, span * 0.94f, new Vector3(toothWidth * 0.9f, 0.005f, 0.03f)), ToolFinish.Steel)
            { Position = new Vector3(0f, 0.026f, 0.07f) });

        // The clipper guard: curved ribs in front of the blade, joined at the back by a bar.
        float guard = 0.035f + 0.012f * (index % 4);
        // Side view of one rib, x forward and y up, running along the underside, round the nose
        // and back over the top. The nose reaches 0.075 + guard, the same depth used for the
        // working end below, so the two must change together.
        var rib = new[]
        {
            new Vector2(0.0f, -0.034f), new Vector2(0.045f, -0.037f), new Vector2(0.075f + guard * 0.6f, -0.03f),
            new Vector2(0.075f + guard, -0.012f), new Vector2(0.075f + guard * 0.9f, 0.002f), new Vector2(0.07f + guard * 0.5f, 0.01f),
            new Vector2(0.06f, 0.014f), new Vector2(0.02f, 0.016f), new Vector2(0.0f, 0.016f),
        };
        var ribMesh = Slab(rib, _ => 0.0022f, 2, "GuardRib");
        int ribs = 8 + index % 3;
        // Each rib is turned first and then shifted across the head; in the other order the shift
        // along x would be turned into z. There are at least 8 ribs for a row from 0 up, so
        // dividing by ribs - 1 cannot divide by zero, and the outer ribs land at 46 percent of the
        // width on either side.
        var ribPlaces = Enumerable.Range(0, ribs).Select(k => FinAlongZ * Matrix4x4.CreateTranslation(-width * 0.46f + width * 0.92f * k / (ribs - 1), 0f, 0f));
        var guardColour = shop switch
        {
            ShopEnum.Shop_1 => new Color(0.42f, 0.44f, 0.47f),
            ShopEnum.Shop_2 => ToolPalette.Shade(body.Colour, 0.45f),
            _ => new Color(0.24f, 0.23f, 0.22f),
        };
        var guardPart = model.Add(new ToolPart("Guard", Placed(ribMesh, ribPlaces, "GuardRibs"), ToolFinish.Plastic(guardColour)) { Position = new Vector3(0f, 0f, 0.0f) });
        // The bar is a child of the guard, so moving or hiding the guard takes the bar along.
        guardPart.Add(new ToolPart("GuardBar", MeshBuilder.Box(new Vector3(width * 0.96f, 0.01f, 0.024f)), ToolFinish.Plastic(guardColour))
            { Position = new Vector3(0f, -0.032f, 0.03f) });

        // The contact point follows the guard's length: z is 0.11 for index 0 and 0.146 for index
        // 3.
        var end = new Vector3(0f, -0.01f, 0.075f + guard);
        return new ToolModel(model, end, new Vector3(width, 0.05f, 0.06f), ProfilePose) { RestPose = HeldRest };
    }

    // ---- Razor: a straight razor, open, with its handle scales and pins, and the blade on a holder at the hinge.

    static ToolModel MakeRazor(ShopEnum shop, int index)
    {
        float handleLength = 0.34f + 0.02f * (index % 3);
        const float handleHeight = 0.046f;
        // Bows the handle upwards by half a sine wave. x / handleLength + 0.5 runs from 0 to 1
        // over an outline centred on zero, so the ends stay put and the middle rises by 0.008.
        var outline = RoundedRect(new Vector2(handleLength, handleHeight), 0.02f, 6)
            .Select(p => new Vector2(p.X, p.Y + 0.008f * MathF.Sin(MathF.PI * (p.X / handleLength + 0.5f)))).ToArray();
        // Rounds the handle's cross-section: full thickness 0.012 at y = 0.004, half the bow's
        // rise, and thinner towards top and bottom. The floor of 0.2 keeps the root from going
        // negative and leaves the edges about 0.0054.
        var handleMesh = Slab(outline, q => 0.012f * MathF.Sqrt(MathF.Max(0.2f, 1f - MathF.Pow((q.Y - 0.004f) / (handleHeight * 0.5f), 2f))), 3, "RazorHandle");
        var model = new ToolPart("Model");
        // The offset uses the numeric value of ShopEnum, so renumbering its members changes the
        // handle colours.
        var handleColour = ToolPalette.Body(shop, index + 3 * (int)shop);
        // The scales turn about the pivot, so the handle angles down behind the blade the way a barber holds it.
        var scales = model.Add(new ToolPart("Scales") { Position = new Vector3(0f, 0f, -0.02f), Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.42f) });
        // Half the length back and 0.008 forward puts the pivot, at the scales' own origin, just
        // inside the handle's front end; the turn of the scales then swings the handle about that
        // pin.
        scales.Add(new ToolPart("Handle", handleMesh, shop == ShopEnum.Shop_1 ? ToolFinish.Plastic(handleColour) : ToolFinish.Gloss(handleColour))
            { Position = new Vector3(0f, 0f, -handleLength * 0.5f + 0.008f), Rotation = Quaternion.CreateFromRotationMatrix(FinAlongZ) });

        var trim = ToolPalette.Trim(shop);
        var pin = MeshBuilder.Cylinder(0.006f, 0.03f, 12);
        // Takes the y axis to the x axis, laying the pins across the scales; both pins share the
        // one mesh.
        var pinTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        scales.Add(new ToolPart("Pivot", pin, trim) { Rotation = pinTurn });
        scales.Add(new ToolPart("TailPin", pin, trim) { Position = new Vector3(0f, 0.004f, -handleLength + 0.03f), Rotation = pinTurn });
        // Odd rows get the inlay, and these are also the rows with the round blade tip. Its
        // thickness of 0.0128 is just above the handle's greatest, 0.012, so it shows at the
        // surface.
        if (index % 2 == 1)
            scales.Add(new ToolPart("Inlay", Slab(RoundedRect(new Vector2(handleLength * 0.45f, 0.012f), 0.006f, 3), _ => 0.0128f, 1, "Inlay"), trim)
                { Position = new Vector3(0f, 0.006f, -handleLength * 0.5f + 0.02f), Rotation = Quaternion.CreateFromRotationMatrix(FinAlongZ) });

        // The blade: thick at its spine, thin at its edge (down); the tip is round or square by row.
        float bladeLength = 0.25f + 0.02f * (index % 3);
        bool square = index % 2 == 0;
        // Blade outline seen from the side: x runs from the hinge at 0 towards the tip and y is
        // negative at the edge. Points go along the edge, round the tip and back along the spine;
        // keep that order when adding any, or the outline crosses itself.
        var bladeOutline = new List<Vector2> { new(-0.03f, -0.004f), new(0.01f, -0.014f), new(0.03f, -0.056f) };
        // Six edge points end 0.01 short of bladeLength while rising from about -0.059 to -0.056,
        // which leaves room for either tip.
        for (int k = 1; k <= 6; k++) bladeOutline.Add(new Vector2(0.03f + (bladeLength - 0.04f) * k / 6f, -0.06f + 0.004f * k / 6f));
        if (square)
        {
            bladeOutline.Add(new Vector2(bladeLength, -0.056f));
            bladeOutline.Add(new Vector2(bladeLength + 0.004f, 0.016f));
        }
        else
        {
            for (int k = 1; k <= 6; k++)
            {
                // Dividing by 7 while k stops at 6 covers about -64 to +64 degrees. The arc's two
                // end points are left out, since the edge and the spine supply the neighbouring
                // points.
                float a = -MathF.PI / 2f + MathF.PI * k / 7f;
                bladeOutline.Add(new Vector2(bladeLength - 0.012f + 0.036f * MathF.Cos(a), -0.02f + 0.038f * MathF.Sin(a)));
            }
        }
        bladeOutline.Add(new Vector2(bladeLength * 0.5f, 0.022f));
        bladeOutline.Add(new Vector2(0.03f, 0.02f));
        bladeOutline.Add(new Vector2(-0.03f, 0.012f));
        // The part near the hinge, x below 0.025, has an even 0.005. Beyond it the thickness grows
        // with height, from 0.0006 at y = -0.06 to 0.0058 at y = 0.022, which makes the wedge of
        // the blade.
        var bladeMesh = Slab(bladeOutline, q => q.X < 0.025f ? 0.005f : 0.0006f + 0.0052f * Math.Clamp((q.Y + 0.06f) / 0.082f, 0f, 1f), 4, "RazorBlade");
        // The holder, the scales and both pose parts share the position (0, 0, -0.02), the hinge.
        // Moving one means moving all four, or the blade leaves the handle when it takes a pose.
        var holder = model.Add(new ToolPart(BladeHolderName) { Position = new Vector3(0f, 0f, -0.02f) });
        var bladePart = holder.Add(new ToolPart(BladeName, bladeMesh, shop == ShopEnum.Shop_3 ? ToolFinish.Steel : ToolFinish.Chrome)
            { Rotation = Quaternion.CreateFromRotationMatrix(FinAlongZ) });
        // As a child of the blade, the strip is placed in the outline's own axes, where x is the
        // blade's length, and the blade's quarter turn then carries it along.
        if (shop != ShopEnum.Shop_1)
            bladePart.Add(new ToolPart("Spine", MeshBuilder.Box(new Vector3(bladeLength * 0.8f, 0.004f, 0.0125f)), trim)
                { Position = new Vector3(bladeLength * 0.5f, 0.019f, 0f) });
        // Poses of the blade holder: at rest, and tipped a little towards the skin while shaving. The blade folds
        // in and out of the scales on its own (its animator).
        model.Add(new ToolPart(ClosePoseName) { Position = new Vector3(0f, 0f, -0.02f) });
        // Differs from the close pose by its turn alone; 0.2 radians about x lowers the far end of
        // the blade by about 11 degrees.
        model.Add(new ToolPart(OpenPoseName) { Position = new Vector3(0f, 0f, -0.02f), Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f) });
        return new ToolModel(model, new Vector3(0f, -0.05f, bladeLength * 0.6f), new Vector3(0.03f, 0.03f, bladeLength * 0.7f), ProfilePose) { RestPose = HeldRest };
    }

    // ---- Sponge: a soft block with pores, its shape and colour by row.

    static readonly (Vector3 Radii, float Exponent, Color Colour, bool Scrub, float Bumps)[] Sponges =
    {
        (new(0.15f, 0.085f, 0.11f), 4f, new(0.98f, 0.84f, 0.28f), false, 0f),
        (new(0.16f, 0.08f, 0.12f), 2.2f, new(0.97f, 0.6f, 0.7f), false, 0f),
        (new(0.14f, 0.075f, 0.1f), 3f, new(0.38f, 0.82f, 0.86f), false, 0f),
        (new(0.13f, 0.06f, 0.13f), 2.5f, new(0.66f, 0.86f, 0.3f), false, 0f),
        (new(0.17f, 0.09f, 0.12f), 4.5f, new(0.72f, 0.6f, 0.9f), false, 0f),
        (new(0.15f, 0.08f, 0.11f), 3.5f, new(0.98f, 0.6f, 0.25f), false, 0.06f),
        (new(0.15f, 0.085f, 0.11f), 3.5f, new(0.95f, 0.93f, 0.86f), false, 0f),
        (new(0.12f, 0.1f, 0.12f), 2f, new(0.2f, 0.2f, 0.22f), false, 0f),
        (new(0.15f, 0.11f, 0.13f), 2f, new(0.82f, 0.66f, 0.42f), false, 0.16f),
        (new(0.15f, 0.075f, 0.11f), 4f, new(0.3f, 0.55f, 0.92f), true, 0f),
    };

    static ToolModel MakeSponge(int index)
    {
        // The double remainder also brings a negative index into the table: -1 gives row 9 and 10
        // gives row 0.
        var (radii, exponent, colour, scrub, bumps) = Sponges[((index % Sponges.Length) + Sponges.Length) % Sponges.Length];
        // Uses the index before wrapping, so rows 0 and 10 share shape and colour but draw their
        // pores from different seeds.
        uint seed = (uint)(71 + index);
        // Noise over the direction itself (three crossed planes), so the pores keep their size all round.
        float Pore(Vector3 d)
        {
            // For a direction with parts between -1 and 1 the shift by 40 gives coordinates from
            // 27 to 53, which stay positive.
            var p = d * 13f + new Vector3(40f);
            return (Noise.Smooth(p.X, p.Y, seed, 0) + Noise.Smooth(p.Y + 31f, p.Z, seed, 0) + Noise.Smooth(p.Z + 57f, p.X, seed, 0)) / 3f;
        }
        // Adds the broad lumps, when the row has any, and then dents the pores. Noise above 0.6
        // pushes inwards in proportion: 0.8 gives 0.025 and 1 gives the full 0.05.
        float Bump(Vector3 d)
        {
            float f = 0f;
            if (bumps > 0f) f += bumps * (Noise.Smooth(MathF.Atan2(d.X, -d.Z) * 2.5f + 9f, d.Y * 4f + 9f, seed + 7, 0) - 0.5f);
            float pore = Pore(d);
            if (pore > 0.6f) f -= 0.05f * (pore - 0.6f) / 0.4f;
            return f;
        }
        // Reads the same noise and threshold as Bump, so the dark spots fall in the dents. The
        // shade is 0.96 at 0.6, drops to about 0.88 just above it and reaches 0.58 at 1. Change
        // the threshold in both functions.
        Color32 Tint(Vector3 d)
        {
            float pore = Pore(d);
            float shade = pore > 0.6f ? 0.58f + 0.3f * (1f - (pore - 0.6f) / 0.4f) : 0.9f + 0.1f * pore;
            return new Color(shade, shade, shade);
        }
        var model = new ToolPart("Model");
        var sponge = model.Add(new ToolPart(SpongeName, Blob(radii, exponent, 56, 34, Bump, Tint, "Sponge"), ToolFinish.Soft(colour)));
        // The pad hangs on the sponge rather than the root, so it is squeezed along with it.
        if (scrub)
            sponge.Add(new ToolPart("Scrub", Blob(new Vector3(radii.X * 0.98f, radii.Y * 0.28f, radii.Z * 0.98f), 5f, 32, 12,
                    d => 0.05f * (Noise.Smooth(d.X * 40f + 5f, d.Z * 40f + 5f, seed + 11, 0) - 0.5f), name: "Scrub"), ToolFinish.Rubber(new Color(0.16f, 0.55f, 0.3f)))
                { Position = new Vector3(0f, radii.Y * 0.95f, 0f) });
        // Carries only a scale and draws nothing. Flattening to 0.72 while widening to 1.12 both
        // ways keeps about 90 percent of the volume.
        model.Add(new ToolPart(SqueezedName) { Scale = new Vector3(1.12f, 0.72f, 1.12f) });
        return new ToolModel(model, new Vector3(0f, 0f, radii.Z), new Vector3(radii.X * 1.6f, radii.Y * 1.6f, 0.06f),
            Quat.LookRotation(Vector3.Normalize(new Vector3(0.55f, 0.25f, 0.8f)), new Vector3(0.1f, 1f, -0.3f)));
    }

    // ---- Dye: the bowl of dye with a brush standing in it, and the dye brushes of three widths.

    static ToolModel MakeDyeBowl(ShopEnum shop)
    {
        var model = new ToolPart("Model");
        var (bowlFinish, baseFinish) = shop switch
        {
            ShopEnum.Shop_1 => (ToolFinish.Gloss(new Color(0.36f, 0.4f, 0.47f)), ToolFinish.DarkRubber),
            ShopEnum.Shop_2 => (ToolFinish.Gloss(new Color(0.96f, 0.96f, 0.95f)), ToolFinish.Rubber(new Color(0.13f, 0.7f, 0.68f))),
            _ => (ToolFinish.Metal(new Color(0.85f, 0.5f, 0.33f)), ToolFinish.Rubber(new Color(0.12f, 0.1f, 0.09f))),
        };
        // The numbers are pairs of height and radius. The profile climbs the outside to the rim at
        // 0.106 and returns down the inside to a floor at 0.02, so one turned mesh has both walls.
        var bowl = Turned(36, 1f, 1f,
            0f, 0f, 0f, 0.085f, 0.014f, 0.1f, 0.03f, 0.118f, 0.07f, 0.138f, 0.098f, 0.148f, 0.106f, 0.148f, 0.106f, 0.138f,
            0.098f, 0.132f, 0.06f, 0.118f, 0.028f, 0.095f, 0.02f, 0f);
        model.Add(new ToolPart("Bowl", Placed(bowl, new[] { ToYUp }, "DyeBowl"), bowlFinish));
        var foot = Turned(36, 1f, 1f, 0f, 0f, 0f, 0.094f, 0.012f, 0.104f, 0.016f, 0.104f, 0.016f, 0f);
        model.Add(new ToolPart("Foot", Placed(foot, new[] { ToYUp * Matrix4x4.CreateTranslation(0f, -0.004f, 0f) }, "DyeFoot"), baseFinish));
        // Five swirls, raised only on the upper half because of the factor on d.Y. The rim keeps
        // its radius of 0.126, which at height 0.072 lies between the bowl's inner wall, about
        // 0.122, and its outer wall, about 0.138, so no gap shows.
        var dye = Blob(new Vector3(0.126f, 0.014f, 0.126f), 2.2f, 36, 10, d => 0.12f * MathF.Max(0f, d.Y) * MathF.Sin(5f * MathF.Atan2(d.X, d.Z)), name: "Dye");
        // The same brown as the tip in MakeDyeBrush; change both to keep bowl and brush alike.
        model.Add(new ToolPart("Dye", dye, ToolFinish.Cream(new Color(0.23f, 0.14f, 0.08f))) { Position = new Vector3(0f, 0.072f, 0f), Tinted = true });
        // Goes through the cache while this thread holds its lock, so the brush is built here if
        // nobody has asked for it yet.
        var brush = DyeBrush(2).Visual;
        // The tilt about x applies first and sends the bristles down and the handle up; the turn
        // about y then swings the brush round the bowl. The origin near the bristles sits at rim
        // height, so the tip dips into the dye.
        var leaning = model.Add(new ToolPart("Brush")
        {
            Position = new Vector3(0.035f, 0.098f, 0.02f),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.9f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f),
            Scale = new Vector3(0.9f),
        });
        // Hands over the brush's parts without their root, so the leaning part supplies the
        // position, turn and scale.
        foreach (var part in brush.Children) leaning.Add(part);
        return new ToolModel(model, new Vector3(0f, 0.08f, 0.14f), new Vector3(0.2f, 0.06f, 0.06f), StandingPose);
    }

    static ToolModel MakeDyeBrush(int size)
    {
        // The caller clamps size to 1 to 3, so the last case stands for 3.
        float width = size switch { 1 => 0.034f, 2 => 0.054f, _ => 0.078f };
        var model = new ToolPart("Model");
        var handle = Turned(20, 1.25f, 0.8f,
            -0.36f, 0f, -0.355f, 0.0035f, -0.26f, 0.0045f, -0.2f, 0.008f, -0.16f, 0.0125f, -0.1f, 0.0135f, -0.06f, 0.011f, -0.05f, 0.011f, -0.05f, 0f);
        model.Add(new ToolPart("Handle", handle, ToolFinish.Gloss(new Color(0.07f, 0.07f, 0.08f))));
        model.Add(new ToolPart("Ferrule", Blob(new Vector3(width * 0.55f + 0.004f, 0.012f, 0.02f), 4f, 24, 10, name: "Ferrule"), ToolFinish.Chrome)
            { Position = new Vector3(0f, 0f, -0.038f) });
        Color32 Strands(Vector3 d)
        {
            // The shade depends on x alone, in 120 or so steps across the width, so each step
            // reads as a strand running the length of the brush.
            float s = 0.82f + 0.18f * Noise.Value((int)((d.X + 1f) * 60f), 0, 5);
            return new Color(s, s, s);
        }
        model.Add(new ToolPart("Bristles", Blob(new Vector3(width * 0.5f, 0.0105f, 0.034f), 3.5f, 28, 12, colour: Strands, name: "Bristles"), ToolFinish.Soft(new Color(0.16f, 0.15f, 0.15f)))
            { Position = new Vector3(0f, 0f, -0.0f) });
        // Slightly thinner than the bristles, so its back half stays hidden inside them, while its
        // front reaches z = 0.044 against their 0.034 and shows as the loaded end. The working end
        // lies just beyond, at 0.045.
        model.Add(new ToolPart("Tip", Blob(new Vector3(width * 0.49f, 0.0098f, 0.02f), 3f, 28, 12, colour: Strands, name: "BrushTip"), ToolFinish.Cream(new Color(0.23f, 0.14f, 0.08f)))
            { Position = new Vector3(0f, 0f, 0.024f), Tinted = true });
        return new ToolModel(model, new Vector3(0f, 0f, 0.045f), new Vector3(width, 0.03f, 0.04f), SidePose) { RestPose = HeldRest };
    }

    // ---- Mask: the gloved hand that lays the cream on, and the jars the creams come in.

    static ToolModel MakeMaskHand()
    {
        var glove = ToolFinish.Rubber(new Color(0.36f, 0.42f, 0.86f)) with { Smoothness = 0.45f, Specular = 0.2f };
        var model = new ToolPart("Model");
        var hand = model.Add(new ToolPart(HandName));
        hand.Add(new ToolPart("Palm", Blob(new Vector3(0.082f, 0.03f, 0.095f), 2.6f, 28, 16, name: "Palm"), glove));
        hand.Add(new ToolPart("Cuff", Turned(28, 1.3f, 0.7f, -0.2f, 0f, -0.2f, 0.062f, -0.09f, 0.066f, -0.07f, 0.06f, -0.07f, 0f), glove) { Position = new Vector3(0f, 0.004f, 0f) });
        float[] lengths = { 0.1f, 0.13f, 0.14f, 0.125f };
        for (int f = 0; f < 4; f++)
        {
            // The first finger, at the far side from the thumb, is a little thinner; the profile
            // then narrows at 0.4 and 0.72 of the length to suggest joints.
            float len = lengths[f], r = f == 0 ? 0.014f : 0.016f;
            var finger = Turned(16, 1.1f, 0.9f, 0f, 0f, 0f, r * 0.9f, len * 0.33f, r, len * 0.4f, r * 0.92f, len * 0.66f, r * 0.95f, len * 0.72f, r * 0.86f, len - r * 0.6f, r * 0.8f, len, 0f);
            float x = -0.06f + 0.04f * f;
            // The curl about x applies first, from 0.18 to 0.30 radians downwards. The turn about
            // y runs from +0.12 to -0.12, which leans the outer fingers towards the middle.
            hand.Add(new ToolPart("Finger" + (f + 1), finger, glove)
            {
                Position = new Vector3(x, -0.004f, 0.075f),
                Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.08f * (f - 1.5f)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f + 0.04f * f),
            });
        }
        hand.Add(new ToolPart("Thumb", Turned(16, 1.1f, 0.9f, 0f, 0f, 0f, 0.019f, 0.05f, 0.02f, 0.07f, 0.017f, 0.1f, 0.014f, 0.11f, 0f), glove)
        {
            Position = new Vector3(0.07f, -0.008f, 0.0f),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.95f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f),
        });
        hand.Add(new ToolPart("Cream", Blob(new Vector3(0.05f, 0.012f, 0.035f), 2f, 20, 10, d => 0.25f * Noise.Smooth(d.X * 4f + 3f, d.Z * 4f + 3f, 9, 0), name: "Cream"),
                ToolFinish.Cream(new Color(0.58f, 0.78f, 0.56f)))
            { Position = new Vector3(-0.005f, -0.024f, 0.17f), Tinted = true });
        // This part and the target are siblings of the hand, not children, so their poses are in
        // the same space as the hand's and stay put when the hand moves.
        model.Add(new ToolPart(HandOriginalName));
        model.Add(new ToolPart(HandTargetName) { Position = new Vector3(0f, -0.02f, 0.03f), Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f) });
        return new ToolModel(model, new Vector3(0f, -0.03f, 0.2f), new Vector3(0.14f, 0.04f, 0.08f),
            Quat.LookRotation(Vector3.Normalize(new Vector3(0.7f, 0.55f, 0.2f)), new Vector3(0f, 0.3f, -1f))) { RestPose = HeldRest };
    }

    static readonly Color[] JarLabels = { new(0.32f, 0.58f, 0.36f), new(0.12f, 0.12f, 0.14f), new(0.76f, 0.62f, 0.86f) };

    static ToolModel MakeMaskJar(int index)
    {
        var model = new ToolPart("Model");
        var jar = Turned(36, 1f, 1f, 0f, 0f, 0f, 0.1f, 0.01f, 0.11f, 0.095f, 0.112f, 0.105f, 0.1f, 0.105f, 0.092f, 0.12f, 0.092f, 0.12f, 0.082f, 0.1f, 0.08f, 0.1f, 0f);
        model.Add(new ToolPart("Jar", Placed(jar, new[] { ToYUp }, "Jar"), ToolFinish.Gloss(new Color(0.95f, 0.95f, 0.94f))));
        // The radius of 0.1135 stands just outside the jar's widest, 0.112, so the label is not
        // buried in the wall.
        var label = Turned(36, 1f, 1f, 0.025f, 0f, 0.025f, 0.1135f, 0.075f, 0.1135f, 0.075f, 0f);
        model.Add(new ToolPart("Label", Placed(label, new[] { ToYUp }, "Label"), ToolFinish.Plastic(JarLabels[((index % 3) + 3) % 3])));
        // Six ridges that twist with height, on the upper half only. The sine is shifted to 0 to
        // 1, so the ridges only add to the shape, and the radius of 0.082 matches the jar's mouth.
        var cream = Blob(new Vector3(0.082f, 0.035f, 0.082f), 2.4f, 32, 12, d => 0.35f * MathF.Max(0f, d.Y) * (0.5f + 0.5f * MathF.Sin(6f * MathF.Atan2(d.X, d.Z) + d.Y * 8f)), name: "JarCream");
        model.Add(new ToolPart("Cream", cream, ToolFinish.Cream(Color.white)) { Position = new Vector3(0f, 0.105f, 0f), Tinted = true });
        var lid = Turned(36, 1f, 1f, 0f, 0f, 0f, 0.11f, 0.03f, 0.112f, 0.03f, 0f);
        // Wraps the index exactly as the label does, so lid and label keep one colour; change the
        // two together.
        model.Add(new ToolPart("Lid", Placed(lid, new[] { ToYUp }, "Lid"), ToolFinish.Gloss(JarLabels[((index % 3) + 3) % 3]))
            { Position = new Vector3(0.03f, 0.075f, 0.2f), Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f) });
        return new ToolModel(model, new Vector3(0f, 0.12f, 0f), new Vector3(0.16f, 0.06f, 0.16f), StandingPose);
    }

    // ---- Foam: the shaving brush and the cans.

    static ToolModel MakeFoamBrush()
    {
        var model = new ToolPart("Model");
        var handle = Turned(28, 1f, 1f, -0.2f, 0f, -0.2f, 0.036f, -0.19f, 0.042f, -0.17f, 0.038f, -0.12f, 0.028f, -0.06f, 0.036f, -0.02f, 0.042f, -0.005f, 0.04f, -0.005f, 0f);
        model.Add(new ToolPart("Handle", handle, ToolFinish.Gloss(new Color(0.45f, 0.24f, 0.12f))));
        // Spans -0.012 to 0.004, covering the gap between the handle's end at -0.005 and the start
        // of the knot at 0.
        model.Add(new ToolPart("Ring", Turned(28, 1f, 1f, -0.012f, 0f, -0.012f, 0.043f, 0.004f, 0.043f, 0.004f, 0f), ToolFinish.Chrome));
        model.Add(new ToolPart("Knot", Turned(28, 1f, 1f, 0f, 0f, 0f, 0.034f, 0.05f, 0.041f, 0.05f, 0f), ToolFinish.Soft(new Color(0.2f, 0.16f, 0.13f))));
        model.Add(new ToolPart("KnotTip", Turned(28, 1f, 1f, 0.045f, 0f, 0.045f, 0.04f, 0.09f, 0.05f, 0.12f, 0.046f, 0.14f, 0.03f, 0.146f, 0f), ToolFinish.Soft(new Color(0.9f, 0.86f, 0.78f))));
        var foam = new List<Matrix4x4>();
        for (int k = 0; k < 7; k++)
        {
            // Steps of 2.4 radians, about 137 degrees, spread the blobs round the axis without two
            // landing on the same spot.
            float a = k * 2.4f;
            float r = k == 0 ? 0f : 0.03f;
            // The first blob sits on the axis at z = 0.15 in full size. The other six lie 0.03 off
            // it at z = 0.128 and shrink from 0.95 to 0.7, which makes an uneven heap.
            foam.Add(ToolShapes.At(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0.14f - (k == 0 ? -0.01f : 0.012f)), scale: new Vector3(1f - 0.05f * k)));
        }
        model.Add(new ToolPart("Foam", Placed(MeshBuilder.Sphere(0.026f, 14, 10), foam, "Lather"), ToolFinish.Soft(new Color(0.98f, 0.98f, 0.97f))));
        return new ToolModel(model, new Vector3(0f, 0f, 0.16f), new Vector3(0.09f, 0.09f, 0.06f), SidePose) { RestPose = HeldRest };
    }

    static readonly (Color Body, Color Band)[] Cans = { (new(0.16f, 0.38f, 0.8f), new(0.95f, 0.95f, 0.95f)), (new(0.3f, 0.78f, 0.62f), new(0.95f, 0.97f, 0.96f)) };

    static ToolModel MakeFoamCan(int index)
    {
        // Wraps in both directions, so -1 gives the last can.
        var (bodyColour, bandColour) = Cans[((index % Cans.Length) + Cans.Length) % Cans.Length];
        var model = new ToolPart("Model");
        var can = Turned(32, 1f, 1f, 0f, 0f, 0f, 0.05f, 0.006f, 0.056f, 0.22f, 0.056f, 0.245f, 0.044f, 0.255f, 0.024f, 0.255f, 0f);
        model.Add(new ToolPart("Can", Placed(can, new[] { ToYUp }, "Can"), ToolFinish.Gloss(bodyColour)));
        // The band's radius of 0.0572 clears the can's 0.056, so the colour lies over the wall;
        // the stripe above uses the same radius.
        model.Add(new ToolPart("Band", Placed(Turned(32, 1f, 1f, 0.09f, 0f, 0.09f, 0.0572f, 0.16f, 0.0572f, 0.16f, 0f), new[] { ToYUp }, "CanBand"), ToolFinish.Gloss(bandColour)));
        model.Add(new ToolPart("Stripe", Placed(Turned(32, 1f, 1f, 0.168f, 0f, 0.168f, 0.0572f, 0.18f, 0.0572f, 0.18f, 0f), new[] { ToYUp }, "CanStripe"), ToolFinish.Gloss(ToolPalette.Shade(bodyColour, -0.4f))));
        model.Add(new ToolPart("Valve", Placed(Turned(24, 1f, 1f, 0.25f, 0f, 0.25f, 0.026f, 0.265f, 0.026f, 0.265f, 0f), new[] { ToYUp }, "Valve"), ToolFinish.Chrome));
        model.Add(new ToolPart("Cap", Placed(Turned(24, 1f, 1f, 0.265f, 0f, 0.265f, 0.02f, 0.3f, 0.018f, 0.3f, 0f), new[] { ToYUp }, "Actuator"), ToolFinish.Gloss(bandColour)));
        // Starts inside the cap, at z = 0.01, and sticks out to 0.04, the depth at which the
        // working end is set.
        model.Add(new ToolPart("Nozzle", MeshBuilder.Box(new Vector3(0.012f, 0.01f, 0.03f)), ToolFinish.Gloss(bandColour)) { Position = new Vector3(0f, 0.292f, 0.025f) });
        return new ToolModel(model, new Vector3(0f, 0.3f, 0.04f), new Vector3(0.08f, 0.08f, 0.08f), StandingPose);
    }
}
