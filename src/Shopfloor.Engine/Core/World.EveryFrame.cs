namespace Shopfloor.Engine;

public sealed partial class World
{
    // A list rather than a multicast delegate: the pass can skip a hook removed mid-pass and log a
    // throwing one without losing the rest, and walking it allocates nothing.
    readonly List<Action<World>?> _everyFrame = new();
    bool _inEveryFramePass;
    bool _everyFrameRemovedInPass;

    /// <summary>
    /// Raised once per frame, paused or not, after the late updates, cameras and audio and before
    /// drawing: the one place for work that goes by real time while the game is in the background,
    /// such as delivering due notifications. A handler added during the pass first runs next frame;
    /// one that throws is logged and the others still run.
    /// </summary>
    public event Action<World>? OnEveryFrame
    {
        add
        {
            if (value is not null)
                _everyFrame.Add(value);
        }
        remove
        {
            int index = value is null ? -1 : _everyFrame.LastIndexOf(value);
            if (index < 0)
                return;
            if (_inEveryFramePass)
            {
                _everyFrame[index] = null;
                _everyFrameRemovedInPass = true;
            }
            else
            {
                _everyFrame.RemoveAt(index);
            }
        }
    }

    void RunEveryFrame()
    {
        int count = _everyFrame.Count;
        if (count == 0)
            return;
        _inEveryFramePass = true;
        for (int i = 0; i < count; i++)
        {
            Action<World>? handler = _everyFrame[i];
            if (handler is null)
                continue;
            try
            {
                handler(this);
            }
            catch (Exception ex)
            {
                Log.LogException(ex, this);
            }
        }
        _inEveryFramePass = false;
        if (_everyFrameRemovedInPass)
        {
            _everyFrame.RemoveAll(static handler => handler is null);
            _everyFrameRemovedInPass = false;
        }
    }
}
