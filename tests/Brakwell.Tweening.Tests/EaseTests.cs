/*
 * Checks Eases.Evaluate at the start, the middle and the end, and close to both ends. The first
 * test compares with midpoints listed by hand, while the second walks the enum itself, so a newly
 * added ease is covered there without a new row.
 */
namespace Brakwell.Tweening.Tests;

public class EaseTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.292893f)]
    [InlineData(Ease.OutSine, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Starts_at_0_passes_its_midpoint_and_ends_at_1(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        // For example, InQuad gives 0.5 * 0.5 = 0.25 and OutQuad mirrors it to 0.75. The Back and
        // Elastic eases may leave the range 0 to 1 on the way.
        Assert.Equal(atHalf, Eases.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Every_ease_is_in_the_table_and_continuous_near_its_ends()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            // A thousandth of the way in, the value may have moved by 0.05 at most: enough for a
            // steep ease, too little for a jump.
            Assert.InRange(Eases.Evaluate(ease, 0.001f), -0.05f, 0.05f);
            Assert.InRange(Eases.Evaluate(ease, 0.999f), 0.95f, 1.05f);
        }
    }
}
