using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Animation parameters (float, bool, trigger) addressed by hashed names, layer weights, and the
/// controller that turns them into a pose after the frame's updates. A controller whose pose is
/// at rest may <see cref="HoldPose"/>: evaluation is then skipped until something it reads changes.
/// </summary>
public sealed class Animator : Component
{
    // A controller reads a handful of parameters per frame: a short array searched in order beats
    // a hash look-up at that size, and every walking customer pays it each frame. The first few
    // live in the animator itself, so reading them fetches nothing else.
    Parameters<float> _floats;
    Parameters<bool> _bools;
    HashSet<int> _triggers = new();
    // Mirrors whether any trigger is set: a controller asks for its triggers every frame, and
    // almost always there are none, which this says without fetching the set.
    bool _anyTrigger;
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
        if (!_triggers.Add(id))
            return;
        _anyTrigger = true;
        Wake();
    }

    public void ResetTrigger(int id)
    {
        if (_anyTrigger && _triggers.Remove(id))
            _anyTrigger = _triggers.Count != 0;
    }

    public bool IsTriggerSet(int id) => _anyTrigger && _triggers.Contains(id);

    /// <summary>For controllers: true once for each <see cref="SetTrigger"/>.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (!_anyTrigger || !_triggers.Remove(id))
            return false;
        _anyTrigger = _triggers.Count != 0;
        return true;
    }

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
        _anyTrigger = _triggers.Count != 0;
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

    const int InlineParameters = 4;

    [InlineArray(InlineParameters)]
    struct InlineIds
    {
        int _first;
    }

    [InlineArray(InlineParameters)]
    struct InlineValues<T>
    {
        T _first;
    }

    /// <summary>
    /// Values by parameter id, unset ones reading as the default: the first few in place, any more
    /// in arrays of their own.
    /// </summary>
    struct Parameters<T>
        where T : struct
    {
        InlineIds _ids;
        InlineValues<T> _values;
        int[]? _moreIds;
        T[]? _moreValues;
        int _count;

        public T Get(int id)
        {
            int index = IndexOf(id);
            return index >= 0 ? ValueAt(index) : default;
        }

        [UnscopedRef]
        public ref T Slot(int id, out bool existed)
        {
            int index = IndexOf(id);
            existed = index >= 0;
            if (!existed)
            {
                index = _count++;
                if (index < InlineParameters)
                {
                    _ids[index] = id;
                }
                else
                {
                    int more = index - InlineParameters;
                    if (_moreIds is null || more == _moreIds.Length)
                    {
                        Array.Resize(ref _moreIds, Math.Max(InlineParameters, more * 2));
                        Array.Resize(ref _moreValues, _moreIds.Length);
                    }
                    _moreIds[more] = id;
                }
                ValueAt(index) = default;
            }
            return ref ValueAt(index);
        }

        /// <summary>The same values, with arrays of its own for any beyond the first few.</summary>
        public readonly Parameters<T> Copy()
        {
            Parameters<T> copy = this;
            copy._moreIds = (int[]?)_moreIds?.Clone();
            copy._moreValues = (T[]?)_moreValues?.Clone();
            return copy;
        }

        [UnscopedRef]
        ref T ValueAt(int index) => ref index < InlineParameters ? ref _values[index] : ref _moreValues![index - InlineParameters];

        readonly int IndexOf(int id)
        {
            int inline = Math.Min(_count, InlineParameters);
            for (int i = 0; i < inline; i++)
            {
                if (_ids[i] == id)
                    return i;
            }
            for (int i = InlineParameters; i < _count; i++)
            {
                if (_moreIds![i - InlineParameters] == id)
                    return i;
            }
            return -1;
        }
    }
}
