/*
 * Checks that a hundred float steps of 0.01 leave a bar slightly above zero, and that one more
 * stops at exactly 0.
 */
using Emberwing.Platform.UI;
using Health = Emberwing.Game.Combat.Health;

namespace Emberwing.Game.Tests.Combat;

public sealed class HealthTests
{
    [Fact]
    public void A_hundred_steps_from_full_leave_a_float_crumb_and_the_hundred_and_first_empties_the_bar()
    {
        var bar = new Image { FillAmount = 1f };

        for (var i = 0; i < 100; i++)
        {
            Health.Damage(bar, Emberwing.Game.Options.Difficulty.Normal);
        }

        // The remainder, near 6.7e-7, still counts as health.
        Assert.InRange(bar.FillAmount, 6.6e-7f, 6.8e-7f);
        Assert.False(Health.IsEmpty(bar));

        Health.Damage(bar, Emberwing.Game.Options.Difficulty.Normal);
        Assert.Equal(0f, bar.FillAmount);
        Assert.True(Health.IsEmpty(bar));
    }
}
