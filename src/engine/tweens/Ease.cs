namespace Engine;

/// <summary>How a change gathers and loses speed.</summary>
public enum Ease
{
    Linear,
    In,
    Out,
    InOut,

    /// <summary>Overshoots the end a little and comes back.</summary>
    OutBack,
}

public static class Easing
{
    /// <summary>How far the change has come when <paramref name="time"/>, from 0 to 1, has passed.</summary>
    public static float At(this Ease ease, float time)
    {
        const float Overshoot = 1.7f;
        var left = 1 - time;
        return ease switch
        {
            Ease.In => time * time,
            Ease.Out => 1 - left * left,
            Ease.InOut => time * time * (3 - 2 * time),
            Ease.OutBack => 1 - left * left * ((Overshoot + 1) * left - Overshoot),
            _ => time,
        };
    }
}
