using Shopfloor.Engine.Cameras;

namespace Shopfloor.Direction;

/// <summary>
/// Sits on the camera director and, after the frame's updates, fades every <see cref="FadingOccluder"/>
/// that covers what the camera looks at (the shop keeper, or the target of a camera visit) to a
/// quarter of its opacity within 0.15 s, and back once it no longer does. The sight lines run from
/// the camera to the target's feet, middle and head, so a wall that hides only the legs already fades.
/// </summary>
public sealed class OccluderFader : Component
{
    public const float FadedOpacity = 0.25f;
    public const float FadeTime = 0.15f;
    static readonly float[] SightHeights = { 0.3f, 1f, 1.7f };

    /// <summary>The camera the view is seen through.</summary>
    public Transform? eye;

    /// <summary>What must stay in sight; without one, what the shown camera looks at.</summary>
    public Transform? target;

    readonly List<FadingOccluder> _occluders = new();
    readonly Vector3[] _sightPoints = new Vector3[SightHeights.Length];
    CameraBrain? _brain;

    public IReadOnlyList<FadingOccluder> Occluders => _occluders;

    internal void Add(FadingOccluder occluder)
    {
        if (!_occluders.Contains(occluder))
            _occluders.Add(occluder);
    }

    internal void Remove(FadingOccluder occluder) => _occluders.Remove(occluder);

    protected override void OnEnable()
    {
        // Occluders enabled before the fader could not find it.
        foreach (FadingOccluder occluder in World.FindObjectsOfType<FadingOccluder>())
            Add(occluder);
    }

    protected override void OnStart() => _brain = eye?.GameObject.GetComponent<CameraBrain>();

    protected override void OnLateUpdate()
    {
        Transform? keeper = target.Exists() ? target : _brain?.LiveCamera?.LookAt;
        bool watching = eye.Exists() && keeper.Exists();
        Vector3 from = Vector3.Zero;
        if (watching)
        {
            from = eye!.Position;
            Vector3 at = keeper!.Position;
            for (int i = 0; i < SightHeights.Length; i++)
                _sightPoints[i] = at + new Vector3(0f, SightHeights[i], 0f);
        }
        float step = Time.DeltaTime * (1f - FadedOpacity) / FadeTime;
        for (int i = 0; i < _occluders.Count; i++)
        {
            bool covers = watching && _occluders[i].Covers(from, _sightPoints);
            _occluders[i].FadeTowards(covers ? FadedOpacity : 1f, step);
        }
    }
}
