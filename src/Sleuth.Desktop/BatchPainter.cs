using Raylib_cs;
using Sleuth.Engine.Rendering;
using EngineCamera = Sleuth.Engine.Rendering.Camera;

namespace Sleuth.Desktop;

/// <summary>
/// Draws each <see cref="ShapeBatch"/> as its merged mesh while nothing in it changes. A batch whose walk sum
/// differs from the one its mesh was built from is merged again when its <see cref="RebuildSchedule"/> says so,
/// and meanwhile has its shapes drawn one by one, as without batching. Builds stop for the frame past a budget of
/// corners, so a level full of new figures spreads the work.
/// </summary>
internal sealed class BatchPainter : IDisposable
{
    // Corners merged per frame before further builds wait for the next frame (one build always runs).
    private const int CornersPerFrame = 200_000;

    private readonly Dictionary<ShapeBatch, MergedBatch> _batches = new();
    private readonly HashSet<MeshRenderer> _claimed = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _members = new();
    private readonly List<ShapeBatch> _gone = new();
    private readonly PrimitiveModels _models;
    private readonly Shader _shader;
    private int _frame;

    public BatchPainter(PrimitiveModels models, Shader shader)
    {
        _models = models;
        _shader = shader;
    }

    /// <summary>Shapes drawn through merged meshes in the last frame.</summary>
    public int MergedLastFrame { get; private set; }

    /// <summary>True when the renderer was drawn as part of a merged mesh this frame.</summary>
    public bool IsClaimed(MeshRenderer renderer) => _claimed.Contains(renderer);

    /// <summary>Queues this frame's merged draws and claims the renderers they cover.</summary>
    public void Prepare(EngineCamera camera, in DetailScale scale, in ViewFrustum frustum, List<DrawCommand> draws)
    {
        _frame++;
        _claimed.Clear();
        MergedLastFrame = 0;
        var corners = 0;
        var batches = ShapeBatch.All;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];

            // Destroyed this frame: none of its shapes is drawn, so nothing is merged for it either.
            if (batch.SceneObject.IsDestroying)
            {
                continue;
            }

            var merged = MergedOf(batch);
            merged.LastSeenFrame = _frame;
            var signature = BatchWalk.Walk(batch, camera.CullingMask, _members);
            var current = IsCurrent(merged, batch, signature, scale);
            var due = merged.Schedule.Due(signature, current);
            if (!current)
            {
                if (!due || (corners > 0 && corners >= CornersPerFrame))
                {
                    continue;
                }

                merged.Build(batch, _members, signature, _models, _shader, scale);
                corners += merged.VertexCount;
            }

            foreach (var member in _members)
            {
                _claimed.Add(member);
            }

            MergedLastFrame += _members.Count;
            merged.AddDraws(batch.Transform, frustum, draws);
        }

        ForgetGone();
    }

    /// <summary>
    /// Merges every batch whose mesh is not current, at once and whatever its schedule says: for frames that draw
    /// nothing of the world (the curtain between two scenes), so the first frame that shows it draws merged meshes.
    /// </summary>
    public void MergeAll(EngineCamera camera, in DetailScale scale)
    {
        var batches = ShapeBatch.All;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.SceneObject.IsDestroying)
            {
                continue;
            }

            var merged = MergedOf(batch);
            var signature = BatchWalk.Walk(batch, camera.CullingMask, _members);
            if (!IsCurrent(merged, batch, signature, scale))
            {
                merged.Build(batch, _members, signature, _models, _shader, scale);
            }
        }

        _members.Clear();
    }

    public void Dispose()
    {
        foreach (var merged in _batches.Values)
        {
            merged.Dispose();
        }

        _batches.Clear();
    }

    private static bool IsCurrent(MergedBatch merged, ShapeBatch batch, ulong signature, in DetailScale scale) =>
        merged.IsBuilt && merged.BuiltSignature == signature && !merged.DetailDrifted(batch.Transform, scale);

    private MergedBatch MergedOf(ShapeBatch batch)
    {
        if (!_batches.TryGetValue(batch, out var merged))
        {
            merged = new MergedBatch();
            _batches.Add(batch, merged);
        }

        return merged;
    }

    // Batches no longer listed (destroyed, disabled, their scene unloaded) give their meshes back.
    private void ForgetGone()
    {
        if (_batches.Count <= ShapeBatch.All.Count)
        {
            return;
        }

        foreach (var (batch, merged) in _batches)
        {
            if (merged.LastSeenFrame != _frame)
            {
                _gone.Add(batch);
            }
        }

        foreach (var batch in _gone)
        {
            _batches[batch].Dispose();
            _batches.Remove(batch);
        }

        _gone.Clear();
    }
}
