using Raylib_cs;

namespace Sleuth.Desktop;

/// <summary>
/// The capsule as one smooth surface of revolution: a half-sphere cap, a straight band and another cap,
/// sharing their rim rings so the shading runs across the joins without a seam. Height 1 along Y,
/// diameter 0.5, centred on the origin.
/// </summary>
internal static class CapsuleMesh
{
    private const float Radius = 0.25f;
    private const float HalfStraight = 0.25f;

    public static unsafe Mesh Generate(int slices, int capRings)
    {
        // Profile rings from the top pole to the bottom pole; the two rims are the ends of the straight band.
        var rings = (capRings + 1) * 2;
        // The rows at the poles have one triangle per slice; the other half would have no area.
        var mesh = new Mesh(rings * (slices + 1), ((rings - 1) * slices * 2) - (2 * slices));
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();

        var v = 0;
        for (var ring = 0; ring < rings; ring++)
        {
            var top = ring <= capRings;
            var phi = (top ? ring : ring - 1) * MathF.PI / (2 * capRings);
            var centre = top ? HalfStraight : -HalfStraight;
            var (sinPhi, cosPhi) = MathF.SinCos(phi);
            for (var slice = 0; slice <= slices; slice++, v++)
            {
                var (sinTheta, cosTheta) = MathF.SinCos(slice * MathF.Tau / slices);
                var nx = sinPhi * sinTheta;
                var ny = cosPhi;
                var nz = sinPhi * cosTheta;
                mesh.Vertices[v * 3] = nx * Radius;
                mesh.Vertices[(v * 3) + 1] = centre + (ny * Radius);
                mesh.Vertices[(v * 3) + 2] = nz * Radius;
                mesh.Normals[v * 3] = nx;
                mesh.Normals[(v * 3) + 1] = ny;
                mesh.Normals[(v * 3) + 2] = nz;
                mesh.TexCoords[v * 2] = slice / (float)slices;
                mesh.TexCoords[(v * 2) + 1] = ring / (float)(rings - 1);
            }
        }

        // Counter-clockwise seen from outside: upper-left, lower-left, lower-right, then upper-right.
        var i = 0;
        for (var ring = 0; ring < rings - 1; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = (ushort)((ring * (slices + 1)) + slice);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + slices + 1);
                var d = (ushort)(c + 1);
                if (ring < rings - 2)
                {
                    mesh.Indices[i++] = a;
                    mesh.Indices[i++] = c;
                    mesh.Indices[i++] = d;
                }

                if (ring > 0)
                {
                    mesh.Indices[i++] = a;
                    mesh.Indices[i++] = d;
                    mesh.Indices[i++] = b;
                }
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
