using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Interface;

/// <summary>
/// The money counter, flashing green on a rise and red on a fall with an up or down arrow beside it
/// (so the flash reads without its colour), and the no-network pop-up.
/// </summary>
public sealed class UIOverlay : Component
{
    const float FirstNetworkCheck = 1f;
    const float NetworkCheckInterval = 3f;
    static readonly Color RiseColour = new(0f, 1f, 0f, 1f);
    static readonly Color FallColour = new(1f, 0f, 0f, 1f);

    public const string RiseSign = "\u2191";
    public const string FallSign = "\u2193";

    /// <summary>Seconds the arrow stays: longer than the flash itself, so it can be read.</summary>
    public const float SignTime = 0.6f;

    /// <summary>Counter texts kept for showing again; past this many, a new one is made each time instead.</summary>
    public const int MaxKeptTexts = 1024;

    public Text? currencyText;
    public Text? currencySign;
    public GameObject? noInternetPopUp;
    int _lastValue;
    // Money goes up and down across the same few texts ("$ 1.2K" for a while, prices back and forth
    // under a thousand): each is made once, the first time the counter reads it.
    readonly HashSet<string> _texts = new(StringComparer.Ordinal);

    /// <summary>The flash for a counter going from <paramref name="lastValue"/> to <paramref name="value"/>; none when unchanged.</summary>
    public static Color? FlashColour(int value, int lastValue) =>
        value == lastValue ? null : value > lastValue ? RiseColour : FallColour;

    /// <summary>The arrow beside the counter for the same change; none when unchanged.</summary>
    public static string? FlashSign(int value, int lastValue) =>
        value == lastValue ? null : value > lastValue ? RiseSign : FallSign;

    protected override void OnEnable() => DataManager.OnCurrencyUpdated += UpdateCurrencyText;

    protected override void OnDisable() => DataManager.OnCurrencyUpdated -= UpdateCurrencyText;

    protected override void OnStart()
    {
        UpdateCurrencyText(DataManager.Currency);
        StartRoutine(CheckForInternetConnection());
    }

    // Kept once: every sale changes the counter.
    Action? _flashBack;

    void FlashBack()
    {
        if (currencyText is not null)
            currencyText.TweenColor(Color.White, 0.1f);
    }

    float _signLeft;

    void ShowSign(string sign)
    {
        if (currencySign is null)
            return;
        currencySign.Value = sign;
        _signLeft = SignTime;
    }

    protected override void OnUpdate()
    {
        if (_signLeft <= 0f)
            return;
        _signLeft -= Time.DeltaTime;
        if (_signLeft <= 0f && currencySign is not null)
            currencySign.Value = "";
    }

    void UpdateCurrencyText(int value)
    {
        if (currencyText is null)
            return;
        if (FlashColour(value, _lastValue) is { } flash)
        {
            // Finishing a flash that is still red or green starts its way back to white; finish that too.
            if (currencyText.KillTweens(complete: true) > 0)
                currencyText.KillTweens(complete: true);
            currencyText.Transform.KillTweens(complete: true);
            if (!ReducedMotion.IsOn)
                currencyText.Transform.TweenPunchScale(new Vector3(0.2f), 0.2f, 10, 1f);
            currencyText.TweenColor(flash, 0.1f).OnComplete(_flashBack ??= FlashBack);
            if (FlashSign(value, _lastValue) is { } sign)
                ShowSign(sign);
        }
        _lastValue = value;
        currencyText.Value = TextOf(value);
    }

    string TextOf(int value)
    {
        Span<char> buffer = stackalloc char[IntegerExtensions.MaxLength];
        ReadOnlySpan<char> written = buffer[..value.WriteLargeInt(buffer)];
        HashSet<string>.AlternateLookup<ReadOnlySpan<char>> kept = _texts.GetAlternateLookup<ReadOnlySpan<char>>();
        if (kept.TryGetValue(written, out string? text))
            return text;
        text = new string(written);
        if (_texts.Count < MaxKeptTexts)
            _texts.Add(text);
        return text;
    }

    IEnumerator<object?> CheckForInternetConnection()
    {
        yield return Wait.Seconds(FirstNetworkCheck);
        var interval = new WaitSeconds(NetworkCheckInterval);
        while (true)
        {
            noInternetPopUp?.SetActive(World.Application.InternetReachability == NetworkReachability.NotReachable);
            yield return interval;
        }
    }
}
