/*
 * Turns a tween's time progress into value progress for a chosen curve. The constants re-expose
 * the enum members as compile-time values, so callers can write the curve through this class
 * wherever an `EaseKind` is expected. `Evaluate` settles both ends first and then picks one closed
 * formula per kind; only the bounce curve goes on to a helper, because it is pieced together from
 * several arcs. Nothing is stored between calls, so the result depends on the two arguments alone.
 * A new curve needs an enum member, a constant and a case in the switch, or it plays as linear.
 */
namespace Shopfloor.Engine.Tweening;

/// <summary>
/// The easing curves by name (<c>SetEase(Ease.OutBack)</c>) and their evaluation. Every curve gives
/// exactly 0 at 0 and exactly 1 at 1; back and elastic curves overshoot in between.
/// </summary>
public static class Ease
{
    /// <summary>What a tween uses unless told otherwise.</summary>
    public const EaseKind Default = EaseKind.OutQuad;

    public const EaseKind Linear = EaseKind.Linear;
    public const EaseKind InQuad = EaseKind.InQuad;
    public const EaseKind OutQuad = EaseKind.OutQuad;
    public const EaseKind InOutQuad = EaseKind.InOutQuad;
    public const EaseKind InCubic = EaseKind.InCubic;
    public const EaseKind OutCubic = EaseKind.OutCubic;
    public const EaseKind InOutCubic = EaseKind.InOutCubic;
    public const EaseKind InQuart = EaseKind.InQuart;
    public const EaseKind OutQuart = EaseKind.OutQuart;
    public const EaseKind InOutQuart = EaseKind.InOutQuart;
    public const EaseKind InSine = EaseKind.InSine;
    public const EaseKind OutSine = EaseKind.OutSine;
    public const EaseKind InOutSine = EaseKind.InOutSine;
    public const EaseKind InExpo = EaseKind.InExpo;
    public const EaseKind OutExpo = EaseKind.OutExpo;
    public const EaseKind InOutExpo = EaseKind.InOutExpo;
    public const EaseKind InBack = EaseKind.InBack;
    public const EaseKind OutBack = EaseKind.OutBack;
    public const EaseKind InOutBack = EaseKind.InOutBack;
    public const EaseKind InElastic = EaseKind.InElastic;
    public const EaseKind OutElastic = EaseKind.OutElastic;
    public const EaseKind OutBounce = EaseKind.OutBounce;

    /// <summary>
    /// Sets how far the back curves swing past their ends: with this value InBack dips to about
    /// -0.1 near t = 0.42, and OutBack mirrors it.
    /// </summary>
    const float Overshoot = 1.70158f;
    /// <summary>
    /// Larger because InOutBack halves each half's height; the factor brings the swing back to
    /// about 0.1.
    /// </summary>
    const float OvershootInOut = Overshoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, so one full swing takes 3 units, or 0.3 of the tween's time.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>The curve's value at <paramref name="t"/>, clamped to [0, 1] first.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static float Evaluate(EaseKind kind, float t)
    {
        // The ends are exact by construction, so a finished tween lands on its end value.
        if (!(t > 0f))
            return 0f;
        // Needed for the curves that only approach 1: OutExpo's formula would give 1 - 2^-10,
        // about 0.999. NaN has already returned 0 above, so the switch sees only values strictly
        // between 0 and 1.
        if (t >= 1f)
            return 1f;
        switch (kind)
        {
            case EaseKind.Linear:
                return t;
            case EaseKind.InQuad:
                return t * t;
            case EaseKind.OutQuad:
                return t * (2f - t);
            case EaseKind.InOutQuad:
                // Both halves give 0.5 at t = 0.5, so the curve has no jump where they meet.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case EaseKind.InCubic:
                return t * t * t;
            case EaseKind.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case EaseKind.InOutCubic:
            {
                // The factor 4 makes each half reach 0.5 at the middle (4 * 0.125); the quartic
                // needs 8 (8 * 0.0625).
                if (t < 0.5f)
                    return 4f * t * t * t;
                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case EaseKind.InQuart:
                return t * t * t * t;
            case EaseKind.OutQuart:
            {
                float u = 1f - t;
                return 1f - u * u * u * u;
            }
            case EaseKind.InOutQuart:
            {
                if (t < 0.5f)
                    return 8f * t * t * t * t;
                float u = 1f - t;
                return 1f - 8f * u * u * u * u;
            }
            case EaseKind.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case EaseKind.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case EaseKind.InOutSine:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case EaseKind.InExpo:
                return MathF.Pow(2f, 10f * t - 10f);
            case EaseKind.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case EaseKind.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case EaseKind.InBack:
                return t * t * ((Overshoot + 1f) * t - Overshoot);
            case EaseKind.OutBack:
            {
                // Runs from -1 to 0, which turns the InBack shape round so that the overshoot
                // comes at the end.
                float u = t - 1f;
                return 1f + u * u * ((Overshoot + 1f) * u + Overshoot);
            }
            case EaseKind.InOutBack:
            {
                if (t < 0.5f)
                {
                    // Rescales the first half to 0..1, as b below rescales the second to -1..0;
                    // both formulas give 0.5 at the middle.
                    float a = 2f * t;
                    return 0.5f * a * a * ((OvershootInOut + 1f) * a - OvershootInOut);
                }
                float b = 2f * t - 2f;
                return 0.5f * (b * b * ((OvershootInOut + 1f) * b + OvershootInOut) + 2f);
            }
            case EaseKind.InElastic:
                // OutElastic turned round, equal to 1 - OutElastic(1 - t); the phase of 10.75
                // together with the minus sign does this.
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case EaseKind.OutElastic:
                // The 0.75 phase starts the sine at -1, so the curve leaves from 0 and swings
                // around 1 as the power decays.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case EaseKind.OutBounce:
                return Bounce(t);
            // A kind without a case, such as a number cast to the enum, moves linearly instead of
            // throwing.
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas, each touching 1 where it meets the next. Expects t already within 0 to 1.
    /// For t = 0.5 the second arc applies: t becomes about -0.045 and the result is about 0.766.
    /// </summary>
    static float Bounce(float t)
    {
        // Must stay the square of d, so that the first arc reaches exactly 1 at t = 1 / d; the
        // offsets 0.75, 0.9375 and 0.984375 rely on it too.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on the arc's lowest point, 0.75; half a unit of 1 / d to either side adds
            // 0.25 and brings it back to 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
