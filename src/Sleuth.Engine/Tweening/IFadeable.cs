namespace Sleuth.Engine.Tweening;

/// <summary>Something whose opacity a fade tween can drive (UI images and texts, mesh renderers).</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
