/*
 * Builds a mesh from parallel vertex lists and a flat index list. Callers add vertices first and
 * keep the returned indices, since triangles read the positions and normals already stored under
 * them. Grids break down into quads and quads into triangles, so one place decides winding and
 * drops slivers before the lists are copied into a mesh.
 */
namespace Kestrune.Art;

/// <summary>Collects vertices and triangles and hands them over as one mesh.</summary>
public sealed class MeshMaker
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color32> colours = new();
    readonly List<int> triangles = new();
    bool coloured;

    public int VertexCount => positions.Count;

    public int TriangleCount => triangles.Count / 3;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        // White keeps this list level with the positions when coloured and uncoloured vertices are
        // mixed.
        colours.Add(new Color32(255, 255, 255, 255));
        return positions.Count - 1;
    }

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color32 colour)
    {
        coloured = true;
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colours.Add(colour);
        return positions.Count - 1;
    }

    /// <summary>A triangle wound so that it faces the way its corners' normals point.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // The cross product's length is twice the area, so collapsed corners, such as a grid row
        // shrunk to one point, add no triangle.
        if (face.LengthSquared() < 1e-20f) return;
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        // Corners must run round the outline, because the split follows the a–c diagonal.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Rows × columns of vertices laid out row after row, joined into quads; <paramref name="wrap"/> joins the last column to the first.</summary>
    public void Grid(int first, int rows, int columns, bool wrap = false)
    {
        // With 4 columns, wrapping gives 4 quads per row, the last joining column 3 to 0;
        // otherwise 3.
        int across = wrap ? columns : columns - 1;
        for (int j = 0; j < rows - 1; j++)
            for (int i = 0; i < across; i++)
            {
                int i1 = (i + 1) % columns;
                int a = first + j * columns + i, b = first + j * columns + i1;
                int c = first + (j + 1) * columns + i1, d = first + (j + 1) * columns + i;
                Quad(a, b, c, d);
            }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = uvs.ToArray();
        if (coloured) mesh.colors32 = colours.ToArray();
        mesh.triangles = triangles.ToArray();
        return mesh;
    }
}
