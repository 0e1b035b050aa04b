namespace Kestrune.Scenes;

/// <summary>
/// Turns a salon's many still pieces into a few meshes: every piece under a parts root is merged with the others that
/// look the same (same shader, colour, texture and surface), so a salon costs a handful of draws instead of a hundred.
/// </summary>
public static class SalonBatcher
{
    /// <summary>
    /// Makes an object named <paramref name="name"/> under <paramref name="parent"/> holding one merged piece per look
    /// of the pieces under <paramref name="parts"/> (a root at the origin, left out of the salon afterwards).
    /// </summary>
    public static GameObject Merge(Transform parts, Transform parent, string name)
    {
        var merged = new GameObject(name);
        merged.transform.SetParent(parent, false);
        var groups = new Dictionary<string, (Material Material, List<(Mesh, Matrix4x4)> Pieces)>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var renderer in parts.GetComponentsInChildren<MeshRenderer>(true))
        {
            var filter = renderer.GetComponent<MeshFilter>();
            var material = renderer.sharedMaterial;
            if (filter == null || filter.sharedMesh == null || material == null) continue;
            string key = Look(material);
            if (!groups.TryGetValue(key, out var group))
            {
                group = (material, new List<(Mesh, Matrix4x4)>());
                groups[key] = group;
                order.Add(key);
            }
            group.Pieces.Add((filter.sharedMesh, renderer.transform.localToWorldMatrix * parts.worldToLocalMatrix));
        }
        foreach (var key in order)
        {
            var (material, pieces) = groups[key];
            var mesh = MeshBuilder.Combine(pieces);
            mesh.name = material.name + "Merged";
            CustomerTemplate.Shape(material.name, merged.transform, mesh, material);
        }
        return merged;
    }

    static string Look(Material m) => string.Join("|",
        m.name, m.shaderKind, m.color, m.mainTexture?.GetHashCode() ?? 0, m.mainTextureScale, m.mainTextureOffset,
        m.perVertexLighting, m.doubleSided, m.GetFloat(Material.Smoothness), m.GetFloat(Material.Specular),
        m.GetFloat(Material.Rim), m.GetFloat(Material.Wrap), m.GetFloat(Material.Toon));
}
