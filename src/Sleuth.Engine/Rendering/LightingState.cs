namespace Sleuth.Engine.Rendering;

/// <summary>The scene-wide lighting of <see cref="RenderSettings"/> at one moment.</summary>
internal readonly record struct LightingState(Color AmbientColor, float AmbientIntensity, Light? Sun);
