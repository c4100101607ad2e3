using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// raylib generates round meshes as separate triangles, each with three vertices of its own; most
/// are repeats. Sharing the repeats behind an index list draws exactly the same triangles, with the
/// same values at their corners, while the vertex stage shades each shared vertex once.
/// </summary>
internal static class VertexWelder
{
    /// <summary>Which vertices to keep (first of each identical kind, in order) and, per corner, which kept one it uses.</summary>
    public static (int[] Kept, ushort[] Indices) Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> texCoords)
    {
        var firstOf = new Dictionary<(Vector3, Vector3, Vector2), ushort>(positions.Length);
        var kept = new List<int>(positions.Length);
        var indices = new ushort[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var key = (positions[i], normals[i], texCoords[i]);
            if (!firstOf.TryGetValue(key, out var index))
            {
                if (kept.Count > ushort.MaxValue)
                    throw new ArgumentException("Too many distinct vertices for 16-bit indices.", nameof(positions));
                index = (ushort)kept.Count;
                firstOf.Add(key, index);
                kept.Add(i);
            }
            indices[i] = index;
        }
        return (kept.ToArray(), indices);
    }
}
