/*
 * Builds a grid of figures once in Setup, then measures one engine step per call of Frame. The
 * scene is reached through the engine's static game loop, not through fields here, so Setup must
 * run before Frame. Each step also carries on from the state the last one left.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Timing;

namespace Sleuth.Bench;

/// <summary>One headless frame of a scene with 50 objects that update, render data and run routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    [Params(50)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        var root = new SceneObject("Stage");
        for (var i = 0; i < Objects; i++)
        {
            var obj = new SceneObject("Figure " + i, root.Transform);
            // Rows of ten, the integer division giving the row: figure 37 stands at (7, 0, 3).
            obj.Transform.LocalPosition = new Vector3(i % 10, 0, i / 10);
            obj.AddComponent<Spinner>().Speed = 10 + i;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMesh.Capsule;
            renderer.Color = new Color(0.2f, 0.5f, 0.8f);
            // Every fifth figure, 10 of 50, gets a second Spinner that hosts its blinking routine.
            if (i % 5 == 0)
            {
                obj.AddComponent<Spinner>().StartRoutine(Blink(renderer));
            }
        }

        // Warm up: first frame starts everything, later ones reach the steady state.
        GameLoop.StepFrames(120);
    }

    [Benchmark]
    public void Frame() => GameLoop.Step(1f / 60f);

    private static IEnumerator Blink(MeshRenderer renderer)
    {
        // Made once and yielded again on every pass, so the endless loop creates no new wait per
        // blink.
        var wait = Wait.Seconds(0.5f);
        while (true)
        {
            renderer.Enabled = !renderer.Enabled;
            yield return null;
            yield return wait;
        }
    }
}
