/*
 * Answers Initialize through a short-lived game object: a Pump component waits one frame, destroys
 * its holder and then runs the callback. A current World is therefore needed before Initialize is
 * called. ActivateApp takes no part in this and writes its entry at once.
 */
namespace Shopfloor.Direction;

/// <summary>
/// Stands in for the social service. Initialisation completes on the next frame, as a real service
/// answers later; activations are counted and written to analytics.jsonl.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    readonly JsonLinesWriter _writer;

    public LocalSocialSdk(JsonLinesWriter writer)
    {
        _writer = writer;
    }

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onComplete)
    {
        var holder = new GameObject(World.Current, "Social SDK");
        // A reload during the one-frame wait would otherwise take the holder, and the callback
        // with it.
        World.Current.KeepAcrossReloads(holder);
        holder.AddComponent<Pump>().Begin(() =>
        {
            // Set before onComplete, so the callback already sees the service as initialised.
            IsInitialized = true;
            onComplete();
        });
    }

    public void ActivateApp()
    {
        Activations++;
        _writer.Append(new Dictionary<string, object?>
        {
            ["sdk"] = "social",
            ["event"] = "activateApp",
            ["time"] = DateTime.UtcNow.ToString("O"),
        });
    }

    sealed class Pump : Component
    {
        Action? _complete;

        public void Begin(Action complete)
        {
            _complete = complete;
            StartRoutine(Run());
        }

        IEnumerator<object?> Run()
        {
            yield return Wait.NextFrame;
            // The callback is taken out of the field before the holder is destroyed, and runs
            // last.
            Action? complete = _complete;
            _complete = null;
            World.Destroy(GameObject);
            complete?.Invoke();
        }
    }
}
