using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Everything one camera's picture follows from in one frame: where it draws and how it clears, its view and
/// projection, the light, and every item of its draw list in order (mesh and its version, sub-mesh, place, and what
/// the material sets: shader, sides, colour, texture with its version and sampling, surface values). Two equal states
/// draw the same pixels, so a picture kept from the first can stand for the second.
/// </summary>
public sealed class CameraDrawState
{
    readonly List<ItemState> items = new();
    Camera? camera;
    Matrix4x4 view, projection;
    (int X, int Y, int Width, int Height) viewport;
    CameraClearFlags clear;
    Color background;
    SceneLighting lighting;

    /// <summary>The camera this state was taken from.</summary>
    public Camera? Camera => camera;

    /// <summary>How the camera clears its part of the target.</summary>
    public CameraClearFlags ClearFlags => clear;

    /// <summary>Items in the state's draw list.</summary>
    public int Count => items.Count;

    /// <summary>
    /// Takes the state of <paramref name="drawn"/> drawing <paramref name="list"/> into the pixel rectangle
    /// <paramref name="pixels"/> of its target under <paramref name="light"/>.
    /// </summary>
    public void Capture(Camera drawn, IReadOnlyList<DrawItem> list, SceneLighting light, (int X, int Y, int Width, int Height) pixels)
    {
        camera = drawn;
        view = drawn.worldToCameraMatrix;
        projection = drawn.projectionMatrix;
        viewport = pixels;
        clear = drawn.clearFlags;
        background = drawn.backgroundColor;
        lighting = light;
        items.Clear();
        foreach (var item in list) items.Add(ItemState.Of(item));
    }

    /// <summary>True when both states draw the same picture.</summary>
    public bool SameAs(CameraDrawState other)
    {
        if (!ReferenceEquals(camera, other.camera) || view != other.view || projection != other.projection) return false;
        if (viewport != other.viewport || clear != other.clear || background != other.background || lighting != other.lighting) return false;
        if (items.Count != other.items.Count) return false;
        for (int i = 0; i < items.Count; i++)
            if (!items[i].Equals(other.items[i])) return false;
        return true;
    }

    /// <summary>Makes this state a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(CameraDrawState other)
    {
        camera = other.camera;
        view = other.view;
        projection = other.projection;
        viewport = other.viewport;
        clear = other.clear;
        background = other.background;
        lighting = other.lighting;
        items.Clear();
        items.AddRange(other.items);
    }

    /// <summary>Forgets the state (it then equals no captured state).</summary>
    public void Reset()
    {
        camera = null;
        items.Clear();
    }

    readonly record struct ItemState(
        Mesh Mesh, int MeshVersion, int SubMesh, Matrix4x4 World,
        ShaderKind Kind, bool DoubleSided, bool PerVertex, Color Colour, Vector4 TextureST,
        Texture2D? Texture, int TextureVersion, FilterMode Filter, TextureWrapMode Wrap,
        float Smoothness, float Specular, float Rim, float Wrap2, float Toon)
    {
        public static ItemState Of(DrawItem item)
        {
            var m = item.Material;
            var texture = m.mainTexture;
            bool lit = m.isLit;
            return new ItemState(item.Mesh, item.Mesh.Version, item.SubMesh, item.World,
                m.shaderKind, m.doubleSided, m.perVertexLighting, m.color, m.GetVector(Material.BaseMapST),
                texture, texture?.Version ?? 0, texture?.filterMode ?? default, texture?.wrapMode ?? default,
                lit ? m.GetFloat(Material.Smoothness) : 0f, lit ? m.GetFloat(Material.Specular) : 0f,
                lit ? m.GetFloat(Material.Rim) : 0f, lit ? m.GetFloat(Material.Wrap) : 0f, lit ? m.GetFloat(Material.Toon) : 0f);
        }
    }
}
