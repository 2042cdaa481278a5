namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Animation parameters (float, bool, trigger) addressed by hashed names, layer weights, and the
/// controller that turns them into a pose after the frame's updates.
/// </summary>
public sealed class Animator : Component
{
    Dictionary<int, float> _floats = new();
    Dictionary<int, bool> _bools = new();
    HashSet<int> _triggers = new();
    Dictionary<int, float> _layerWeights = new();
    AnimatorController? _controller;
    bool _attachPending;

    /// <summary>Stable id of a parameter name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
                return;
            _controller = value;
            _attachPending = value is not null;
        }
    }

    public float Speed { get; set; } = 1f;

    public void SetFloat(int id, float value) => _floats[id] = value;

    public float GetFloat(int id) => _floats.TryGetValue(id, out float v) ? v : 0f;

    public void SetBool(int id, bool value) => _bools[id] = value;

    public bool GetBool(int id) => _bools.TryGetValue(id, out bool v) && v;

    public void SetTrigger(int id) => _triggers.Add(id);

    public void ResetTrigger(int id) => _triggers.Remove(id);

    public bool IsTriggerSet(int id) => _triggers.Contains(id);

    /// <summary>For controllers: true once for each <see cref="SetTrigger"/>.</summary>
    public bool ConsumeTrigger(int id) => _triggers.Remove(id);

    /// <summary>Layer 0 always weighs 1; other layers start at 0.</summary>
    public float GetLayerWeight(int layer) => layer == 0 ? 1f : _layerWeights.TryGetValue(layer, out float w) ? w : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer > 0)
            _layerWeights[layer] = Math.Clamp(weight, 0f, 1f);
    }

    protected internal override void OnCloned(Component original)
    {
        // Each copy animates on its own parameters.
        _floats = new Dictionary<int, float>(_floats);
        _bools = new Dictionary<int, bool>(_bools);
        _triggers = new HashSet<int>(_triggers);
        _layerWeights = new Dictionary<int, float>(_layerWeights);
    }

    protected internal override void OnLateUpdate()
    {
        if (_controller is null)
            return;
        if (_attachPending)
        {
            _attachPending = false;
            _controller.OnAttach(this);
        }
        _controller.Evaluate(this, Time.DeltaTime * Speed);
    }
}
