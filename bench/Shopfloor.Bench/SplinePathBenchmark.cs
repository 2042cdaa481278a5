using System.Numerics;
using Shopfloor.Engine.Splines;

namespace Shopfloor.Bench;

/// <summary>A level's cars and dogs asking their paths for a point and a facing: 64 movers per frame.</summary>
public sealed class SplinePathBenchmark : IFrameBenchmark
{
    const int Movers = 64;
    SplinePath _path = null!;
    float _distance;
    float _sink;

    public string Name => "spline path: 64 pose queries";

    public string Target => "0 B per frame";

    public void Setup()
    {
        // A smooth loop round a store block, about 120 units long, sampled every 0.2 units.
        var points = new List<Vector3>();
        for (int i = 0; i < 12; i++)
        {
            float angle = i / 12f * MathF.Tau;
            points.Add(new Vector3(20f * MathF.Cos(angle), 0f, 15f * MathF.Sin(angle) + (i % 2) * 2f));
        }
        _path = SplinePath.Create(points, closed: true, smooth: true)!;
    }

    public void Frame()
    {
        _distance += 5f / 60f;
        for (int i = 0; i < Movers; i++)
        {
            var rule = (EndOfPathInstruction)(i % 3);
            float d = _distance + i * 7.3f;
            _path.GetPoseAtDistance(d, rule, out Vector3 point, out Quaternion rotation);
            _sink += point.X + rotation.Y;
        }
    }

    public void Teardown()
    {
        if (float.IsNaN(_sink))
            Console.WriteLine("unexpected NaN");
    }
}
