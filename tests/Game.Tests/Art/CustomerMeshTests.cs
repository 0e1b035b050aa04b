/*
 * Checks that the customer's ring-shaped meshes are shaded without a seam, by grouping vertices by
 * position and comparing the normals within each group.
 */
using System.Numerics;
using Kestrune.Art;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Art;

public class CustomerMeshTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Rings => new() { "Cape", "Hair0", "Hair1", "Hair2", "Head", "Neck" };

    static Mesh Named(string name) => name switch
    {
        "Cape" => CustomerMeshes.Cape,
        "Head" => CustomerMeshes.Head,
        "Neck" => CustomerMeshes.Neck,
        _ => CustomerMeshes.HairCap(name[^1] - '0'),
    };

    // A ring closes on vertices laid twice at one place: lit with different normals they show a hard seam.
    [Theory]
    [MemberData(nameof(Rings))]
    public void VerticesThatShareAPlaceShareTheirNormal(string name)
    {
        var mesh = Named(name);
        var v = mesh.vertices;
        var n = mesh.normals;
        var byPlace = new Dictionary<(int, int, int), int>();
        int shared = 0;
        for (int i = 0; i < v.Length; i++)
        {
            // Rounding to a ten-thousandth of a unit lets tiny float differences share a key:
            // 0.12341 and 0.12344 both give 1234.
            var key = ((int)MathF.Round(v[i].X * 1e4f), (int)MathF.Round(v[i].Y * 1e4f), (int)MathF.Round(v[i].Z * 1e4f));
            if (!byPlace.TryGetValue(key, out int first))
            {
                byPlace[key] = i;
                continue;
            }
            shared++;
            // For unit normals, a dot product above 0.999 means they lie within about 2.6 degrees
            // of each other.
            Assert.True(Vector3.Dot(n[first], n[i]) > 0.999f, $"{name}: vertices {first} and {i} at {v[i]} have normals {n[first]} and {n[i]}");
        }
        // Without this, a mesh with no doubled vertices would pass with nothing compared.
        Assert.True(shared > 0, name + " has no closing seam to check");
    }
}
