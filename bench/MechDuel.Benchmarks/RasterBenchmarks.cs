using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using MechDuel.Engine.Rendering;

namespace MechDuel.Benchmarks;

/// <summary>
/// Rasterising the kinds of sprite a match's first frame brings: a chunk of far scenery (big polygons, a
/// thousand pixels wide) and a mech part (rounded plates, circles, outlines). The cold job runs each in a
/// fresh process, once, as the start-up does; the warm one after the code has been optimised.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, id: "Cold")]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 8, iterationCount: 10, id: "Warm")]
public class RasterBenchmarks
{
    static readonly Color Sand = new(0.55f, 0.3f, 0.3f), Edge = new(0.3f, 0.15f, 0.2f), Steel = new(0.4f, 0.5f, 0.7f), Ink = new(0.1f, 0.1f, 0.15f);

    readonly VectorSprite scenery = Scenery();
    readonly VectorSprite part = new("part", new Vector2(1.2f, 1.3f), new Vector2(0.5f), new VectorShape[]
    {
        new RectShape(new Vector2(-0.55f, -0.6f), new Vector2(0.55f, 0.6f), Steel, Ink, 0.06f, 0.12f),
        new RectShape(new Vector2(-0.45f, -0.5f), new Vector2(0.1f, 0.5f), Steel * new Color(0.8f, 0.8f, 0.8f), Ink, 0.03f, 0.06f),
        new CircleShape(new Vector2(0.2f, 0.3f), 0.18f, Color.white, Ink, 0.04f),
        new CircleShape(new Vector2(0.2f, -0.3f), 0.12f, Ink),
        new RectShape(new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.2f), Ink.WithAlpha(0.6f)),
    }) { pixelsPerUnit = 46f };

    /// <summary>Three mounds of nine corners each across 22 units, as a far scenery chunk is made.</summary>
    static VectorSprite Scenery()
    {
        var shapes = new List<VectorShape>();
        for (int m = 0; m < 3; m++)
        {
            float x = -8f + m * 8f, w = 12f, h = 3f + m;
            var points = new List<Vector2> { new(x - w / 2f, -3f) };
            for (int i = 1; i < 8; i++) points.Add(new Vector2(x - w / 2f + w * i / 8f, -1f + h * MathF.Sin(i / 8f * MathF.PI)));
            points.Add(new Vector2(x + w / 2f, -3f));
            shapes.Add(new PolygonShape(points, Sand, Edge, 0.08f));
        }
        return new VectorSprite("far", new Vector2(22f, 6.3f), new Vector2(0.5f), shapes) { pixelsPerUnit = 20f };
    }

    [Benchmark]
    public int FarScenery() => VectorRasterizer.Rasterize(scenery).width;

    [Benchmark]
    public int MechPart() => VectorRasterizer.Rasterize(part).width;
}
