namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Animation parameters (float, bool, trigger) addressed by hashed names, layer weights, and the
/// controller that turns them into a pose after the frame's updates. A controller whose pose is
/// at rest may <see cref="HoldPose"/>: evaluation is then skipped until something it reads changes.
/// </summary>
public sealed class Animator : Component
{
    // A controller reads a handful of parameters per frame: a short array searched in order beats
    // a hash look-up at that size, and every walking customer pays it each frame.
    Parameters<float> _floats = new();
    Parameters<bool> _bools = new();
    HashSet<int> _triggers = new();
    Dictionary<int, float> _layerWeights = new();
    AnimatorController? _controller;
    bool _attachPending;
    bool _holding;
    float _speed = 1f;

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

    /// <summary>
    /// What the controller keeps for this animator between frames, such as parts it found once;
    /// controllers are shared by many animators, so it lives here. Cleared on a change of controller
    /// and on a copy, which must find its own.
    /// </summary>
    public object? ControllerState { get; set; }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
                return;
            _controller = value;
            ControllerState = null;
            _attachPending = value is not null;
            Wake();
        }
    }

    public float Speed
    {
        get => _speed;
        set
        {
            if (_speed != value)
                Wake();
            _speed = value;
        }
    }

    /// <summary>True while the controller's last pose stands and evaluation is skipped.</summary>
    public bool IsHoldingPose => _holding;

    public void SetFloat(int id, float value)
    {
        // One look-up for both the comparison and the write: every walking customer sets its speed each frame.
        ref float slot = ref _floats.Slot(id, out bool existed);
        if (existed && slot.Equals(value))
            return;
        slot = value;
        Wake();
    }

    public float GetFloat(int id) => _floats.Get(id);

    public void SetBool(int id, bool value)
    {
        ref bool slot = ref _bools.Slot(id, out bool existed);
        if (existed && slot == value)
            return;
        slot = value;
        Wake();
    }

    public bool GetBool(int id) => _bools.Get(id);

    public void SetTrigger(int id)
    {
        if (_triggers.Add(id))
            Wake();
    }

    public void ResetTrigger(int id) => _triggers.Remove(id);

    public bool IsTriggerSet(int id) => _triggers.Contains(id);

    /// <summary>For controllers: true once for each <see cref="SetTrigger"/>.</summary>
    public bool ConsumeTrigger(int id) => _triggers.Count != 0 && _triggers.Remove(id);

    /// <summary>Layer 0 always weighs 1; other layers start at 0.</summary>
    public float GetLayerWeight(int layer) => layer == 0 ? 1f : _layerWeights.TryGetValue(layer, out float w) ? w : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer <= 0)
            return;
        weight = Math.Clamp(weight, 0f, 1f);
        if (GetLayerWeight(layer) != weight)
            Wake();
        _layerWeights[layer] = weight;
    }

    /// <summary>
    /// For controllers: the pose just written is at rest and stays right while the parameters,
    /// layer weights, speed and controller stay as they are, so the coming frames skip evaluation.
    /// </summary>
    public void HoldPose()
    {
        if (_holding)
            return;
        _holding = true;
        // Out of the late-update list altogether: hundreds of people standing about cost nothing.
        World.SleepUpdates(this);
    }

    /// <summary>Evaluates again from the next frame: something the pose depends on changed outside the parameters.</summary>
    public void Wake()
    {
        if (!_holding)
            return;
        _holding = false;
        World.WakeUpdates(this);
    }

    protected internal override void OnCloned(Component original)
    {
        // Each copy animates on its own parameters, and poses itself once before it holds.
        _holding = false;
        ControllerState = null;
        _floats = _floats.Copy();
        _bools = _bools.Copy();
        _triggers = new HashSet<int>(_triggers);
        _layerWeights = new Dictionary<int, float>(_layerWeights);
    }

    protected internal override void OnLateUpdate()
    {
        if (_controller is null || _holding)
            return;
        if (_attachPending)
        {
            _attachPending = false;
            _controller.OnAttach(this);
        }
        _controller.Evaluate(this, Time.DeltaTime * _speed);
    }

    /// <summary>Values by parameter id, unset ones reading as the default.</summary>
    sealed class Parameters<T>
        where T : struct
    {
        int[] _ids = [];
        T[] _values = [];
        int _count;

        public T Get(int id)
        {
            int index = IndexOf(id);
            return index >= 0 ? _values[index] : default;
        }

        public ref T Slot(int id, out bool existed)
        {
            int index = IndexOf(id);
            existed = index >= 0;
            if (!existed)
            {
                if (_count == _ids.Length)
                {
                    Array.Resize(ref _ids, Math.Max(4, _count * 2));
                    Array.Resize(ref _values, _ids.Length);
                }
                index = _count++;
                _ids[index] = id;
                _values[index] = default;
            }
            return ref _values[index];
        }

        public Parameters<T> Copy() => new() { _ids = (int[])_ids.Clone(), _values = (T[])_values.Clone(), _count = _count };

        int IndexOf(int id)
        {
            int[] ids = _ids;
            for (int i = 0; i < _count; i++)
            {
                if (ids[i] == id)
                    return i;
            }
            return -1;
        }
    }
}
