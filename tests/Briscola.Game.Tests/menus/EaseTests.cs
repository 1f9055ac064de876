using Code.Menus;

namespace Briscola.Game.Tests.menus;

public sealed class EaseTests
{
    private static readonly Func<float, float>[] All =
    [
        Ease.In, Ease.In_2, Ease.In_3, Ease.Out, Ease.Out_2, Ease.Out_3, Ease.In_Out, Ease.In_Out_2, Ease.In_Out_3,
        Ease.In_Circular, Ease.Out_Circular, Ease.In_Out_Circular, Ease.In_Bounce, Ease.In_Bounce_2, Ease.In_Bounce_3,
        Ease.Out_Bounce, Ease.Out_Bounce_2, Ease.Out_Bounce_3, Ease.In_Out_Bounce, Ease.In_Out_Bounce_2, Ease.In_Out_Bounce_3,
    ];

    // Each in-out curve with the in-curve it is built from.
    private static readonly (Func<float, float> InOut, Func<float, float> In)[] Families =
    [
        (Ease.In_Out, Ease.In), (Ease.In_Out_2, Ease.In_2), (Ease.In_Out_3, Ease.In_3), (Ease.In_Out_Circular, Ease.In_Circular),
        (Ease.In_Out_Bounce, Ease.In_Bounce), (Ease.In_Out_Bounce_2, Ease.In_Bounce_2), (Ease.In_Out_Bounce_3, Ease.In_Bounce_3),
    ];

    [Fact]
    public void Every_curve_runs_from_0_to_1()
    {
        foreach (Func<float, float> f in All)
        {
            Assert.Equal(0f, f(0f), 5);
            Assert.Equal(1f, f(1f), 5);
        }
    }

    public static TheoryData<string, float, float> Samples => new()
    {
        { nameof(Ease.In_Circular), 0.5f, 1f - MathF.Sqrt(0.75f) },
        { nameof(Ease.In_3), 0.5f, 1f / 256f },
        { nameof(Ease.Out_3), 0.5f, 255f / 256f },
        { nameof(Ease.In_Out_3), 0.25f, 1f / 512f },
        { nameof(Ease.In_Bounce_3), 0.5f, -0.25f },
        { nameof(Ease.Out_Bounce_3), 0.5f, 1.25f },
        { nameof(Ease.In_Bounce), 1f / 3f, -1f / 27f },
        { nameof(Ease.In_Bounce_2), 4f / 9f, -32f / 243f },
        { nameof(Ease.Out_Bounce), 2f / 3f, 28f / 27f },
        { nameof(Ease.Out_Bounce_2), 5f / 9f, 275f / 243f },
        { nameof(Ease.In_Out_Bounce), 1f / 6f, -1f / 54f },
        { nameof(Ease.In_Out_Bounce_3), 0.75f, 9f / 8f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Curves_pass_through_their_sample_points(string name, float x, float expected)
    {
        var f = (Func<float, float>)Delegate.CreateDelegate(typeof(Func<float, float>), typeof(Ease).GetMethod(name)!);

        Assert.Equal(expected, f(x), 5);
    }

    [Fact]
    public void In_out_curves_run_their_in_curve_then_its_mirror_and_out_curves_mirror_theirs()
    {
        for (int i = 0; i <= 100; i++)
        {
            float x = i / 100f;
            foreach ((Func<float, float> inOut, Func<float, float> inCurve) in Families)
            {
                float expected = x < 0.5f ? 0.5f * inCurve(2f * x) : 0.5f + (0.5f * (1f - inCurve(2f - (2f * x))));
                Assert.Equal(expected, inOut(x), 4);
            }

            Assert.Equal(1f - Ease.In(1f - x), Ease.Out(x), 5);
            Assert.Equal(Ease.Out(x), Ease.Out_2(x), 5);
            Assert.Equal(1f - Ease.In_3(1f - x), Ease.Out_3(x), 5);
            Assert.Equal(1f - Ease.In_Bounce_2(1f - x), Ease.Out_Bounce_2(x), 4);
        }
    }

    [Fact]
    public void Nothing_is_clamped_outside_the_range()
    {
        Assert.Equal(4f, Ease.In(2f));
        Assert.True(float.IsNaN(Ease.In_Circular(1.5f)));
    }
}
