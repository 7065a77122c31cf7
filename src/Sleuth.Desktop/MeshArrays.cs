namespace Sleuth.Desktop;

/// <summary>Where merged corners go: positions and normals (xyz), colours (rgba bytes) and triangle indices.</summary>
internal readonly ref struct MeshArrays(Span<float> positions, Span<float> normals, Span<byte> colours, Span<ushort> indices)
{
    public Span<float> Positions { get; } = positions;

    public Span<float> Normals { get; } = normals;

    public Span<byte> Colours { get; } = colours;

    public Span<ushort> Indices { get; } = indices;
}
