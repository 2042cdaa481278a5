namespace Shopfloor.Engine.Haptics;

/// <summary>
/// The vibration output: an on/off switch for everything and the presets. A backend that can vibrate
/// listens to <see cref="OnPlayed"/>; without one, playing only records what would have been felt.
/// </summary>
public sealed class HapticOutput
{
    public readonly record struct Played(HapticPreset Preset, double Time);

    const int HistoryLength = 64;

    readonly World _world;
    readonly Queue<Played> _history = new(HistoryLength);

    internal HapticOutput(World world) => _world = world;

    public bool IsEnabled { get; private set; } = true;

    /// <summary>The last presets played, oldest first (kept to a short history).</summary>
    public IReadOnlyCollection<Played> History => _history;

    public int PlayedCount { get; private set; }

    public event Action<HapticPreset, HapticPulse>? OnPlayed;

    public void SetEnabled(bool enabled) => IsEnabled = enabled;

    /// <summary>Plays a preset when the output is on; false when it is off or the preset is <see cref="HapticPreset.None"/>.</summary>
    public bool Play(HapticPreset preset)
    {
        if (!IsEnabled || preset == HapticPreset.None || !Enum.IsDefined(preset))
            return false;
        if (_history.Count == HistoryLength)
            _history.Dequeue();
        _history.Enqueue(new Played(preset, _world.Time.TimeAsDouble));
        PlayedCount++;
        try
        {
            OnPlayed?.Invoke(preset, HapticPulse.For(preset));
        }
        catch (Exception ex)
        {
            _world.Log.LogException(ex, this);
        }
        return true;
    }

    public void ClearHistory()
    {
        _history.Clear();
        PlayedCount = 0;
    }

    public override string ToString() => "HapticOutput";
}
