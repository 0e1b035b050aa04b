using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// What stands in the game scene under the salon: the customer's chair (leather and chrome) and the warm key light
/// with its ambient fill, which the shown salon tints (<see cref="SalonLighting"/>). The room itself is the salon of
/// the player's shop (<see cref="SalonTemplates"/>). One unit is about a ninth of a head's height; the floor lies
/// eleven units under the head.
/// </summary>
public static class ShopSet
{
    public const float FloorY = -11f;

    /// <summary>The chair and the light; returns the chair (whose collider the tools manager switches).</summary>
    public static GameObject Build()
    {
        var set = new GameObject("BarberShop");
        RenderSettings.ambientLight = new Color(0.27f, 0.235f, 0.21f);
        var key = new GameObject("KeyLight").AddComponent<Light>();
        key.transform.SetParent(set.transform, false);
        key.color = new Color(1f, 0.90f, 0.78f);
        key.intensity = 1.15f;
        key.transform.rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(0.62f, -0.5f, -0.6f)), Vector3.UnitY);

        key.gameObject.name = SalonLighting.KeyLightName;
        return Chair(set.transform);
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
        // A soft contact shadow on the floor round the chair's foot.
        var shadow = CustomerTemplate.Shape("ContactShadow", chair.transform, MeshBuilder.SoftDisc(4.6f, 4.2f, 0.25f, 40, 6), ArtMaterials.ContactShadow(0.55f));
        shadow.transform.localPosition = new Vector3(0f, FloorY + 0.04f, 0.6f);
        var collider = chair.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, -6f, 0f);
        collider.size = new Vector3(6f, 10f, 5f);
        return chair;
    }
}
