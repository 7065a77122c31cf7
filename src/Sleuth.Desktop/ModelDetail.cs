namespace Sleuth.Desktop;

/// <summary>How finely a round primitive is cut into triangles; the painter picks one by size on screen.</summary>
internal enum ModelDetail
{
    Dot,
    Tiny,
    Small,
    Low,
    Medium,
    Fine,
    High,
}
