using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine;

public sealed partial class World
{
    InputState? _input;
    InterfaceSystem? _interface;
    FingerInput? _fingers;

    /// <summary>The device input the backend (or a test) writes before each frame.</summary>
    public InputState Input => _input ??= new InputState();

    public InterfaceSystem Interface => _interface ??= new InterfaceSystem(this);

    /// <summary>The touch layer's finger notifications.</summary>
    public FingerInput Fingers => _fingers ??= new FingerInput(this);

    partial void StepInput()
    {
        RunInputFeeds();
        _input?.BeginFrame();
        _interface?.Step(_input);
        if (_input is not null)
            _fingers?.Step(_input, _interface);
    }

    // A feed may remove itself (its player done) while it runs: the one after it then takes its
    // index and still runs this frame.
    void RunInputFeeds()
    {
        if (_input is null)
            return;
        for (int i = 0; i < _input.FeedCount;)
        {
            IInputFeed feed = _input.FeedAt(i);
            try
            {
                feed.Feed(_input);
            }
            catch (Exception ex)
            {
                Log.LogException(ex, this);
            }
            if (i < _input.FeedCount && ReferenceEquals(_input.FeedAt(i), feed))
                i++;
        }
    }
}
