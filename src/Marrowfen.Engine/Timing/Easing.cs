/*
 * Turns linear progress into eased progress for tweens. Evaluate settles the ends itself, then
 * picks a formula by Ease. Many Out and InOut curves are built from the matching ease-in through
 * the Out and InOut helpers, while the bounce family derives from BounceOut. It keeps no state,
 * and back and elastic curves may leave the 0 to 1 range in between.
 */
#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>The standard easing curves: each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The in-out back curve overshoots by the same share at each end as the in and out curves do over their whole way.</summary>
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001, instead of 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => InOut(t, x => x * x),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, x => x * x * x),
            Ease.InOutCubic => InOut(t, x => x * x * x),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(t, x => x * x * x * x),
            Ease.InOutQuart => InOut(t, x => x * x * x * x),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => Out(t, x => x * x * x * x * x),
            Ease.InOutQuint => InOut(t, x => x * x * x * x * x),
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InExpo => MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.OutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => InOut(t, x => 1 - MathF.Sqrt(1 - x * x)),
            Ease.InBack => BackIn(t),
            Ease.OutBack => Out(t, BackIn),
            Ease.InOutBack => InOut(t, x => x * x * ((InOutBackOvershoot + 1) * x - InOutBackOvershoot)),
            Ease.InElastic => ElasticIn(t),
            Ease.OutElastic => Out(t, ElasticIn),
            Ease.InOutElastic => t < 0.5f
                ? -MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI / 4.5f)) / 2
                : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI / 4.5f)) / 2 + 1,
            Ease.InBounce => 1 - BounceOut(1 - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2,
            _ => t,
        };
    }

    private static float Out(float t, Func<float, float> easeIn) => 1 - easeIn(1 - t);

    /// <summary>
    /// Plays the ease-in at double speed and half height, then its mirror image. With x * x, t =
    /// 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOut(float t, Func<float, float> easeIn) =>
        t < 0.5f ? easeIn(2 * t) / 2 : 1 - easeIn(2 - 2 * t) / 2;

    /// <summary>
    /// Dips below zero before rising: t = 0.5 gives 0.25 * (1.35079 - 1.70158), about -0.088.
    /// </summary>
    private static float BackIn(float t) => t * t * ((BackOvershoot + 1) * t - BackOvershoot);

    private static float ElasticIn(float t) =>
        -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own centre and lifted so that
    /// neighbours meet at 1. For t = 0.5 the second applies: t becomes about -0.045, giving about
    /// 0.766.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
