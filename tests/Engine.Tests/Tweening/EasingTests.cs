/*
 * Calls Easing.Evaluate directly, with no host or frames, and checks the curves by their values.
 * One theory covers the ends and the clamping for each declared Ease, another compares chosen
 * points with worked values, and a fact separates curves that overshoot from one that must not.
 */
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added Ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory, MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_continuous_near_the_ends(Ease e)
    {
        Assert.Equal(0f, Easing.Evaluate(e, 0f));
        Assert.Equal(1f, Easing.Evaluate(e, 1f));
        // Catches a curve that returns exact values at 0 and 1 but jumps right beside them.
        Assert.InRange(Easing.Evaluate(e, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(e, 1 - 1e-4f), 0.99f, 1.01f);
        // Out of range progress is clamped, never extrapolated.
        Assert.Equal(0f, Easing.Evaluate(e, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(e, 1.5f));
    }

    /// <summary>
    /// The values follow from the formulas: InOutQuad at 0.25 is 2 · 0.25² = 0.125, InSine at 0.5
    /// is 1 − cos 45° = 0.29289, and InBounce mirrors OutBounce, 1 − 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Eases_have_their_known_midpoints(Ease e, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(e, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_while_quad_never_leaves_the_range()
    {
        // Samples 0.01 to 0.99; the ends are left out because they are pinned to 0 and 1 above.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutBack, t)) > 1.05f);
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InBack, t)) < -0.05f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutElastic, t)) > 1.05f);
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.InOutQuad, t), 0f, 1f));
    }
}
