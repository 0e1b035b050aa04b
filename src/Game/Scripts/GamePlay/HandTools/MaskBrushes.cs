namespace Kestrune;

/// <summary>
/// The sphere brushes that hand-held tools carry onto the face mask: aimed at the level's paintable mask, switched on
/// and off with their object, and kept on the skin where the tool's contact ray meets it (back at the tool's working
/// end, away from the face, when the ray misses).
/// </summary>
public static class MaskBrushes
{
    /// <summary>Makes <paramref name="brush"/> paint the level's face mask only.</summary>
    public static void Aim(SphereBrush brush)
    {
        if (!brush.IsAlive()) return;
        var loader = LevelLoader.Instance;
        var mask = loader.IsAlive() && loader.currentMask.IsAlive() ? loader.currentMask.GetComponent<PaintableTexture>() : null;
        if (mask == null || brush.targets.Contains(mask)) return;
        brush.targets.Clear();
        brush.targets.Add(mask);
    }

    /// <summary>Switches <paramref name="brush"/> on or off.</summary>
    public static void Switch(SphereBrush brush, bool on)
    {
        if (!brush.IsAlive()) return;
        if (on) Aim(brush);
        if (brush.gameObject.activeSelf != on) brush.gameObject.SetActive(on);
    }

    /// <summary>True while <paramref name="brush"/> is switched on.</summary>
    public static bool IsOn(SphereBrush brush) => brush.IsAlive() && brush.gameObject.activeInHierarchy;

    /// <summary>Puts <paramref name="brush"/> on the contact point, or back at its parent's place after a miss.</summary>
    public static void Follow(SphereBrush brush, bool hit, RaycastHit contact)
    {
        if (!brush.IsAlive()) return;
        if (hit) brush.transform.position = contact.point;
        else brush.transform.localPosition = System.Numerics.Vector3.Zero;
    }
}
