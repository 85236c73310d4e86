using Pegs.Rider;

namespace Pegs.Tests.Rider.Grinds;

public sealed class BalanceRulesTests
{
    [Theory]
    [InlineData(-1f, 1, false, MeterEnd.Clean)]
    [InlineData(1f, 1, false, MeterEnd.Bail)]
    [InlineData(1f, 2, false, MeterEnd.Clean)]
    [InlineData(-1f, 2, false, MeterEnd.Bail)]
    [InlineData(1f, 1, true, MeterEnd.Clean)]
    [InlineData(-1f, 1, true, MeterEnd.Bail)]
    [InlineData(-1f, 2, true, MeterEnd.Clean)]
    [InlineData(1f, 2, true, MeterEnd.Bail)]
    [InlineData(1f, 0, false, MeterEnd.Bail)]
    [InlineData(-1f, 3, true, MeterEnd.Bail)]
    [InlineData(0.999f, 1, false, MeterEnd.None)]
    [InlineData(-0.5f, 2, true, MeterEnd.None)]
    public void The_meters_ends_finish_a_manual_cleanly_or_bail_by_wheel_and_direction(float balance, int manual, bool fakie, MeterEnd end) =>
        Assert.Equal(end, BalanceRules.EndOf(balance, manual, fakie));

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_drift_grows_by_a_fifth_each_second_up_to_the_skill_limit_at_any_frame_rate(int hz)
    {
        float dt = 1f / hz, balance = 0f, speed = BalanceRules.StartSpeed;
        int dir = 1;
        float limit = RiderSkills.From([]).SkillsBalance;
        Assert.Equal(3f, limit);
        for (int i = 0; i < 5 * hz; i++)
        {
            // The input follows the needle from behind, so it drifts on and never reaches an end.
            BalanceRules.Step(ref balance, ref dir, ref speed, input: balance - 0.1f * dir, grinding: false, touch: false, limit, dt);
            balance = Math.Clamp(balance, -0.5f, 0.5f);
        }
        Assert.Equal(0.4f + 5f * 0.2f, speed, 3);
        for (int i = 0; i < 20 * hz; i++)
            BalanceRules.Step(ref balance, ref dir, ref speed, 0f, grinding: false, touch: false, limit, dt);
        Assert.Equal(3f, speed);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_needle_drifts_away_from_the_input_the_same_at_any_frame_rate(int hz)
    {
        float dt = 1f / hz, balance = 0f, speed = BalanceRules.StartSpeed;
        int dir = 1;
        // Input held forward, beyond the needle: it turns away from it towards −1.
        for (int i = 0; i < hz / 2; i++)
            BalanceRules.Step(ref balance, ref dir, ref speed, 1f, grinding: false, touch: false, 3f, dt);
        Assert.Equal(-1, dir);
        // The distance to the input grows as e^(∫ speed dt): 1 × e^(0.4 × 0.5 + 0.1 × 0.5²) − 1 below 0.
        Assert.Equal(1f - MathF.Exp(0.225f), balance, 0.006f);
    }

    [Fact]
    public void The_keyboard_gives_its_input_as_it_is_the_touch_controls_scale_it()
    {
        // A manual on touch: backward input counts five times (the touch controls deliver it at a fifth).
        (float b, int d) Manual(bool touch)
        {
            float balance = 0.5f, speed = BalanceRules.StartSpeed;
            int dir = 1;
            BalanceRules.Step(ref balance, ref dir, ref speed, -0.2f, grinding: false, touch, 3f, 0.1f);
            return (balance, dir);
        }
        // Away from the input the distance grows by e^(speed × dt): 0.7 from −0.2 on the keys, 1.5 from −1 on touch.
        Assert.Equal(-0.2f + 0.7f * MathF.Exp(0.042f), Manual(touch: false).b, 4);
        Assert.Equal(-1f + 1.5f * MathF.Exp(0.042f), Manual(touch: true).b, 4);

        // A grind on touch: the steering is mirrored (and amplified) for the needle's turn.
        int GrindDir(bool touch)
        {
            float balance = 0f, speed = BalanceRules.StartSpeed;
            int dir = 1;
            BalanceRules.Step(ref balance, ref dir, ref speed, 0.5f, grinding: true, touch, 3f, 0.01f);
            return dir;
        }
        Assert.Equal(-1, GrindDir(touch: false));
        Assert.Equal(1, GrindDir(touch: true));
    }
}
