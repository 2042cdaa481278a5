/*
 * Checks the easing curves behind Ease.Evaluate, which maps a progress from 0 to 1 to an eased
 * value. Tests fed by AllKinds hold for the whole EaseKind enum, while a table pins single values
 * of chosen curves.
 */
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added kind is tested without touching this class.
    /// </summary>
    public static TheoryData<EaseKind> AllKinds()
    {
        var data = new TheoryData<EaseKind>();
        foreach (EaseKind kind in Enum.GetValues<EaseKind>())
            data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(EaseKind kind)
    {
        Assert.Equal(0f, Ease.Evaluate(kind, 0f));
        Assert.Equal(1f, Ease.Evaluate(kind, 1f));
        // Progress outside 0 to 1 is held at the nearer end, and NaN counts as 0.
        Assert.Equal(0f, Ease.Evaluate(kind, -0.5f));
        Assert.Equal(1f, Ease.Evaluate(kind, 1.5f));
        Assert.Equal(0f, Ease.Evaluate(kind, float.NaN));
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_curve_is_continuous_near_its_ends(EaseKind kind)
    {
        // Exact ends could hide a jump right beside them, so values 1e-4 inside must lie within
        // 0.01 of the end.
        Assert.InRange(Ease.Evaluate(kind, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Ease.Evaluate(kind, 1f - 1e-4f), 0.99f, 1.01f);
    }

    /// <summary>
    /// InOutQuad at 0.75 is 1 - 2 * 0.25 * 0.25 = 0.875. An Out curve mirrors its In curve, so
    /// OutBack at 0.5 is 1 + 0.0876975.
    /// </summary>
    [Theory]
    [InlineData(EaseKind.Linear, 0.25f, 0.25f)]
    [InlineData(EaseKind.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseKind.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseKind.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseKind.InOutQuad, 0.75f, 0.875f)]
    [InlineData(EaseKind.InCubic, 0.5f, 0.125f)]
    [InlineData(EaseKind.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseKind.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseKind.InOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseKind.InBack, 0.5f, -0.0876975f)]
    [InlineData(EaseKind.OutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseKind.InOutSine, 0.5f, 0.5f)]
    public void Mid_values_follow_the_curve(EaseKind kind, float t, float expected)
    {
        Assert.Equal(expected, Ease.Evaluate(kind, t), 5);
    }

    [Fact]
    public void Back_curves_overshoot_and_the_default_is_out_quad()
    {
        Assert.True(Ease.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Ease.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.Equal(EaseKind.OutQuad, Ease.Default);
    }
}
