using System.Numerics;
using Shopfloor.Engine;

namespace Shopfloor.Models;

/// <summary>
/// A small burst of pieces (coins, sparkles) flung out and up from this point, then gone. The
/// pieces fly in world space, so the burst still shows when its owner is being scaled away.
/// Idle bursts take no frame time.
/// </summary>
public sealed class BurstEffect : Component
{
    public List<Transform> pieces = new();
    public float duration = 0.8f;
    public float spread = 1.1f;
    public float rise = 1.4f;
    float _time;
    Vector3 _origin;

    public BurstEffect()
    {
        Enabled = false;
    }

    public bool IsPlaying => Enabled;

    public BurstEffect Initialize(IEnumerable<Transform> flyingPieces)
    {
        pieces.Clear();
        pieces.AddRange(flyingPieces);
        return this;
    }

    public void Play()
    {
        _origin = Transform.Position;
        _time = 0f;
        foreach (Transform piece in pieces)
        {
            if (!piece.Exists())
                continue;
            piece.SetParent(null, false);
            piece.Position = _origin;
            piece.GameObject.SetActive(true);
        }
        Enabled = true;
    }

    public void Stop()
    {
        foreach (Transform piece in pieces)
        {
            if (!piece.Exists())
                continue;
            piece.GameObject.SetActive(false);
            piece.SetParent(Transform, false);
            piece.LocalPosition = Vector3.Zero;
        }
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        _time += Time.DeltaTime;
        float t = _time / duration;
        if (t >= 1f)
        {
            Stop();
            return;
        }
        float outward = 1f - (1f - t) * (1f - t);
        float height = rise * 4f * t * (1f - t);
        float size = 1f - t * t;
        for (int i = 0; i < pieces.Count; i++)
        {
            Transform piece = pieces[i];
            if (!piece.Exists())
                continue;
            float angle = i * MathF.Tau / pieces.Count + 0.4f;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            piece.Position = _origin + direction * (spread * outward) + new Vector3(0f, height, 0f);
            piece.LocalScale = new Vector3(size * 0.16f, size * 0.04f, size * 0.16f);
            piece.LocalRotation = Rotations.AngleAxis(_time * 540f + i * 40f, new Vector3(1f, 0.3f, 0f));
        }
    }

    protected override void OnDisable()
    {
        if (Enabled)
            Stop();
    }

    protected override void OnDestroy()
    {
        // Pieces in flight sit at the top of the scene and must go with their burst.
        foreach (Transform piece in pieces)
        {
            if (piece.Exists() && piece.Parent != Transform)
                World.Destroy(piece.GameObject);
        }
    }
}
