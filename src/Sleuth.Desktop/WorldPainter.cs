using System.Numerics;
using Raylib_cs;
using Sleuth.Engine.Rendering;
using EngineCamera = Sleuth.Engine.Rendering.Camera;
using EngineColor = Sleuth.Engine.Rendering.Color;

namespace Sleuth.Desktop;

/// <summary>
/// Draws the 3D scene through one camera: the mesh renderers with the lit shader (opaque first, then the
/// translucent ones far to near), their outlines, then the line renderers.
/// </summary>
internal sealed class WorldPainter : IDisposable
{
    // rlgl's cull-face names.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Shader _shader;
    private readonly PrimitiveModels _models;
    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientColorLoc;
    private readonly int _unlitLoc;
    private readonly List<MeshRenderer> _translucent = new();
    private readonly List<DrawCommand> _draws = new();
    private readonly BatchPainter _batches;
    private readonly DistanceComparer _byDistance = new();
    private readonly Comparison<MeshRenderer> _farFirst;
    private DetailScale _detailScale;
    private FlatLook? _look;
    private readonly List<MeshRenderer> _rootRenderers = new();
    private int _targetWidth = 1;
    private int _targetHeight = 1;

    // The unlit switch as last sent to the shader this frame (−1: not yet), so runs of lit shapes send it once.
    private int _unlitSent = -1;

    public WorldPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _lightDirectionLoc = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColorLoc = Raylib.GetShaderLocation(_shader, "ambientColor");
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
        _models = new PrimitiveModels(_shader);
        _batches = new BatchPainter(_models, _shader);

        // A comparison made once: sorting with the comparer object makes a new delegate on every sort.
        _farFirst = _byDistance.Compare;
    }

    public int DrawnLastFrame { get; private set; }

    /// <summary>Shapes drawn through merged meshes in the last frame.</summary>
    public int MergedLastFrame => _batches.MergedLastFrame;

    /// <summary>Models drawn in the last frame, outlines included.</summary>
    public int DrawCallsLastFrame { get; private set; }

    public static Raylib_cs.Color ToRaylib(EngineColor color) => new(
        (byte)(Math.Clamp(color.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(color.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(color.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(color.A, 0f, 1f) * 255f + 0.5f));

    public void Draw(EngineCamera camera) => Draw(camera, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Draws through <paramref name="camera"/> into the current target, of that many pixels.</summary>
    public void Draw(EngineCamera camera, int targetWidth, int targetHeight)
    {
        _targetWidth = Math.Max(1, targetWidth);
        _targetHeight = Math.Max(1, targetHeight);
        var transform = camera.Transform;
        var position = transform.Position;
        var view = new Camera3D(position, position + transform.Forward, transform.Up, camera.FieldOfView, CameraProjection.Perspective);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        _detailScale = DetailScale.Of(camera, _targetHeight);
        SetLighting();
        Raylib.BeginMode3D(view);
        try
        {
            DrawRenderers(camera, position);
            DrawLines(camera);
        }
        finally
        {
            Rlgl.SetCullFace(CullBack);
            Raylib.EndMode3D();
        }
    }

    /// <summary>Brings the merged meshes of what <paramref name="camera"/> sees up to date without drawing anything.</summary>
    public void PrepareMerges(EngineCamera camera)
    {
        if (camera.RenderRoot != null || camera.FlatLook != null)
        {
            return;
        }

        _targetWidth = Math.Max(1, Raylib.GetRenderWidth());
        _targetHeight = Math.Max(1, Raylib.GetRenderHeight());
        _detailScale = DetailScale.Of(camera, _targetHeight);
        _batches.MergeAll(camera, _detailScale);
    }

    /// <summary>The model draws of the last frame, in order (merged meshes, single shapes, outlines).</summary>
    public IReadOnlyList<DrawCommand> LastDraws => _draws;

    public void Dispose()
    {
        _batches.Dispose();
        _models.Dispose();
        Raylib.UnloadShader(_shader);
    }

    /// <summary>The scene's sun and ambient light into a lit shader (its own uniform locations are looked up).</summary>
    public static void SetLighting(Shader shader) => SetLighting(
        shader,
        Raylib.GetShaderLocation(shader, "lightDirection"),
        Raylib.GetShaderLocation(shader, "lightColor"),
        Raylib.GetShaderLocation(shader, "ambientColor"));

    /// <summary>
    /// The detail a shape is drawn at, by how big its curves show: the radius of its round cross-section in
    /// pixels at its depth in front of the camera. Facets show on a large curved shape; on one a few dozen
    /// pixels across they do not. A long thin capsule or cylinder is cut by its thickness, not its length: its
    /// slices go round the thin way, and a straight side needs no rings.
    /// </summary>
    public static ModelDetail DetailFor(PrimitiveMesh mesh, in Matrix4x4 world, in DetailScale scale)
    {
        if (mesh is PrimitiveMesh.Cube or PrimitiveMesh.Plane)
        {
            return ModelDetail.High;
        }

        var depth = Vector3.Dot(world.Translation - scale.Eye, scale.Forward);
        if (depth <= 1e-3f)
        {
            return ModelDetail.High;
        }

        return PrimitiveModels.DetailForPixels(CurveRadius(mesh, world) * scale.PixelsPerUnit / depth);
    }

    // The largest radius of the shape's curves in world units. Round across X and Z, a capsule also bends along
    // Y over its caps (a quarter of its height each); a cylinder or a cone is straight along Y.
    private static float CurveRadius(PrimitiveMesh mesh, in Matrix4x4 world)
    {
        var half = PrimitiveModels.HalfExtents(mesh);
        var x = new Vector3(world.M11, world.M12, world.M13).Length() * half.X;
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length() * half.Z;
        var across = MathF.Max(x, z);
        return mesh switch
        {
            PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => across,
            PrimitiveMesh.Capsule => MathF.Max(across, y * 0.25f),
            _ => MathF.Max(across, y * half.Y),
        };
    }

    /// <summary>
    /// True when the camera draws the renderer at all: not faded out, on a layer it sees, and not destroyed this
    /// frame. What is destroyed is gone from the picture at once, as it is from a merged mesh, so a set swapped
    /// for another in one frame never shows together with the one replacing it.
    /// </summary>
    public static bool Shows(MeshRenderer renderer, EngineCamera camera) =>
        renderer.Color.A > 0f && !renderer.SceneObject.IsDestroying && camera.Draws(renderer.Transform, renderer.SceneObject.Layer);

    public static bool HasOutline(MeshRenderer renderer) =>
        renderer.Outline && renderer.OutlineWidth > 0f && renderer.Mesh != PrimitiveMesh.Plane;

    // An inverted hull: the shape grown by the outline width on each axis, drawn unlit with only its back
    // faces, so it shows as a rim around the silhouette and stays hidden behind the shape itself.
    public static Matrix4x4 OutlineMatrix(MeshRenderer renderer, Matrix4x4 world)
    {
        var half = PrimitiveModels.HalfExtents(renderer.Mesh);
        var scale = renderer.Transform.LossyScale;
        var grow = new Vector3(
            Grow(renderer.OutlineWidth, half.X, scale.X),
            Grow(renderer.OutlineWidth, half.Y, scale.Y),
            Grow(renderer.OutlineWidth, half.Z, scale.Z));
        return Matrix4x4.CreateScale(grow) * world;
    }

    private static void SetLighting(Shader shader, int directionLoc, int colorLoc, int ambientLoc)
    {
        var sun = RenderSettings.Sun;
        var direction = sun != null ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY;
        var light = sun != null ? sun.Color : EngineColor.Black;
        var intensity = sun?.Intensity ?? 0f;
        var ambient = RenderSettings.AmbientColor;
        var ambientIntensity = RenderSettings.AmbientIntensity;
        Raylib.SetShaderValue(shader, directionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, colorLoc, new Vector3(light.R, light.G, light.B) * intensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientLoc, new Vector3(ambient.R, ambient.G, ambient.B) * ambientIntensity, ShaderUniformDataType.Vec3);
    }

    private void SetLighting() => SetLighting(_shader, _lightDirectionLoc, _lightColorLoc, _ambientColorLoc);

    private void DrawRenderers(EngineCamera camera, Vector3 cameraPosition)
    {
        var frustum = ViewFrustum.Of(camera, _targetWidth / (float)_targetHeight);
        _draws.Clear();
        _translucent.Clear();
        _look = camera.FlatLook;

        // A close-up of one subtree or a flat look draws its few shapes one by one; merged meshes are built
        // for the level's own camera.
        var batched = camera.RenderRoot == null && _look == null;
        if (batched)
        {
            _batches.Prepare(camera, _detailScale, frustum, _draws);
        }

        var drawn = batched ? _batches.MergedLastFrame : 0;
        var renderers = RenderersFor(camera);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!Shows(renderer, camera) || (batched && _batches.IsClaimed(renderer)))
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorldMatrix;
            if (!frustum.MayShow(world.Translation, ViewFrustum.BoundingRadius(world, PrimitiveModels.HalfExtents(renderer.Mesh), HasOutline(renderer) ? renderer.OutlineWidth : 0f)))
            {
                continue;
            }

            if (ColorOf(renderer).A < 1f)
            {
                _translucent.Add(renderer);
                continue;
            }

            AddDraws(renderer, world);
            drawn++;
        }

        // Far to near, so blended shapes cover what lies behind them.
        _byDistance.From = cameraPosition;
        _translucent.Sort(_farFirst);
        for (var i = 0; i < _translucent.Count; i++)
        {
            AddDraws(_translucent[i], _translucent[i].Transform.LocalToWorldMatrix);
            drawn++;
        }

        _translucent.Clear();
        Execute(_draws);
        DrawnLastFrame = drawn;
        DrawCallsLastFrame = _draws.Count;
    }

    /// <summary>Draws a frame's model draws in order (inside the 3D mode), switching lighting and culling as they ask.</summary>
    public void Execute(IReadOnlyList<DrawCommand> draws)
    {
        var cull = CullBack;
        _unlitSent = -1;
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            SetUnlit(draw.Unlit);
            var wantCull = draw.CullFront ? CullFront : CullBack;
            if (wantCull != cull)
            {
                Rlgl.SetCullFace(wantCull);
                cull = wantCull;
            }

            var model = draw.Model;
            model.Transform = draw.Transform;
            Raylib.DrawModel(model, Vector3.Zero, 1f, draw.Tint);
        }

        Rlgl.SetCullFace(CullBack);
    }

    private void AddDraws(MeshRenderer renderer, Matrix4x4 world)
    {
        var model = _models.Get(renderer.Mesh, DetailFor(renderer.Mesh, world, _detailScale));
        _draws.Add(new DrawCommand(model, Matrix4x4.Transpose(world), ToRaylib(ColorOf(renderer)), renderer.Unlit || _look != null, false));
        if (_look == null && HasOutline(renderer))
        {
            var color = renderer.OutlineColor;
            _draws.Add(new DrawCommand(model, Matrix4x4.Transpose(OutlineMatrix(renderer, world)), ToRaylib(color.WithAlpha(color.A * renderer.Color.A)), true, true));
        }
    }

    // A camera on one subtree walks that subtree's renderers instead of every renderer of the scene.
    private IReadOnlyList<MeshRenderer> RenderersFor(EngineCamera camera)
    {
        if (camera.RenderRoot is not { } root)
        {
            return MeshRenderer.All;
        }

        _rootRenderers.Clear();
        root.SceneObject.GetComponentsInChildren(false, _rootRenderers);
        for (var i = _rootRenderers.Count - 1; i >= 0; i--)
        {
            if (!_rootRenderers[i].Enabled)
            {
                _rootRenderers.RemoveAt(i);
            }
        }

        return _rootRenderers;
    }

    // A flat look replaces the renderer's colour, keeping how faded it is.
    private EngineColor ColorOf(MeshRenderer renderer)
    {
        if (_look == null)
        {
            return renderer.Color;
        }

        var flat = _look.ColorFor(renderer.SceneObject.Layer);
        return flat.WithAlpha(flat.A * renderer.Color.A);
    }

    private static float Grow(float width, float half, float scale)
    {
        var extent = half * MathF.Abs(scale);
        return extent < 1e-5f ? 1f : 1f + (width / extent);
    }

    private void SetUnlit(bool unlit)
    {
        var value = unlit ? 1 : 0;
        if (value != _unlitSent)
        {
            Raylib.SetShaderValue(_shader, _unlitLoc, value, ShaderUniformDataType.Int);
            _unlitSent = value;
        }
    }

    private static void DrawLines(EngineCamera camera)
    {
        var lines = LineRenderer.All;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var count = line.Positions.Count;
            if (count < 2 || line.SceneObject.IsDestroying || !camera.SeesLayer(line.SceneObject.Layer))
            {
                continue;
            }

            var color = ToRaylib(line.Color);
            var stripe = ToRaylib(line.StripeColor);
            var segments = line.Loop && count > 2 ? count : count - 1;
            var along = 0f;
            for (var s = 0; s < segments; s++)
            {
                var from = line.GetWorldPosition(s);
                var to = line.GetWorldPosition((s + 1) % count);
                if (line.HasStripes)
                {
                    along = DrawStriped(line, from, to, along, color, stripe);
                }
                else
                {
                    DrawPiece(line.Width, from, to, color);
                }
            }
        }
    }

    // Half a stripe length at a time, each piece in its colour; returns the distance along the line at the end.
    private static float DrawStriped(LineRenderer line, Vector3 from, Vector3 to, float along, Raylib_cs.Color color, Raylib_cs.Color stripe)
    {
        const int MaxPieces = 256;
        var length = Vector3.Distance(from, to);
        if (length < 1e-5f)
        {
            return along;
        }

        var half = line.StripeLength / 2f;
        var shift = line.TextureOffset.X * line.StripeLength;
        var done = 0f;
        for (var piece = 0; piece < MaxPieces && done < length; piece++)
        {
            // Where the pattern stands here, in half stripes; the piece runs to the next half-stripe edge.
            var phase = (along + done - shift) / half;
            var index = (long)MathF.Floor(phase);
            var end = MathF.Min(length, ((index + 1) * half) + shift - along);
            if (end <= done)
            {
                end = MathF.Min(length, done + half);
            }

            var a = Vector3.Lerp(from, to, done / length);
            var b = Vector3.Lerp(from, to, end / length);
            DrawPiece(line.Width, a, b, (index & 1) == 0 ? color : stripe);
            done = end;
        }

        return along + length;
    }

    private static void DrawPiece(float width, Vector3 from, Vector3 to, Raylib_cs.Color color)
    {
        if (width <= 0.01f)
        {
            Raylib.DrawLine3D(from, to, color);
        }
        else
        {
            Raylib.DrawCylinderEx(from, to, width / 2f, width / 2f, 6, color);
            Raylib.DrawSphereEx(to, width / 2f, 4, 6, color);
        }
    }

    private sealed class DistanceComparer : IComparer<MeshRenderer>
    {
        public Vector3 From { get; set; }

        public int Compare(MeshRenderer? x, MeshRenderer? y)
        {
            var dx = Vector3.DistanceSquared(From, x!.Transform.Position);
            var dy = Vector3.DistanceSquared(From, y!.Transform.Position);
            return dy.CompareTo(dx);
        }
    }
}
