namespace Kestrune;

/// <summary>
/// Keeps the skin of the neck, the ears and the lids the same as the face's: the level's loader gives the face its
/// own copy of the skin material (one of the skin tones, or an acne face), and every part that shows skin draws with
/// that same material, so a deep brown face never sits on a fair neck.
/// </summary>
public class SkinFollower : MonoBehaviour
{
    /// <summary>The face, whose first material the other parts take.</summary>
    public Renderer face;

    /// <summary>The parts that show the same skin.</summary>
    public List<Renderer> parts = new();

    protected override void LateUpdate()
    {
        if (!face.IsAlive()) return;
        var skin = face.sharedMaterial;
        if (skin == null) return;
        foreach (var part in parts)
            if (part.IsAlive() && !ReferenceEquals(part.sharedMaterial, skin)) part.sharedMaterial = skin;
    }
}
