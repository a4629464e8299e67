using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The customer's plate sizes per pizza level and the curves and colours of the calorie count-up.</summary>
public sealed record CustomerContent(
    float[] PizzaHolderScales,
    float[] PizzaHolderScalesX,
    IReadOnlyList<CurveKey> SpeedCurve,
    IReadOnlyList<CurveKey> AddCurve,
    IReadOnlyList<GradientKey> CalorieGradient)
{
    public const string FileName = "customer.json";

    internal static CustomerContent Read(ContentNode root)
    {
        var plateZ = root["pizzaHolderScales"].Floats(PizzaContent.Levels, 0.01f);
        var plateX = root["pizzaHolderScalesX"].Floats(PizzaContent.Levels, 0.01f);
        var speed = CurveKey.ReadAll(root["speedCurve"]);
        var add = CurveKey.ReadAll(root["addCurve"]);
        var gradient = GradientKey.ReadAll(root["calorieGradient"]);

        // The count-up only ends while the eating speed stays positive, and only reaches the collected
        // calories if the share added per frame is whole by t = 0.99.
        for (var t = 0f; t <= 1f; t += 0.01f)
            if (CurveKey.Evaluate(speed, t) <= 0f) throw root["speedCurve"].Fail($"must stay positive on 0 to 1 (is {CurveKey.Evaluate(speed, t):0.###} at {t:0.##})");
        if (CurveKey.Evaluate(add, 0.99f) < 1f) throw root["addCurve"].Fail("must reach 1 by 0.99");
        return new CustomerContent(plateZ, plateX, speed, add, gradient);
    }
}

/// <summary>A key of an authored curve: Hermite segments between keys, flat beyond the ends.</summary>
public sealed record CurveKey(float Time, float Value, float InTangent, float OutTangent)
{
    internal static List<CurveKey> ReadAll(ContentNode n)
    {
        var keys = n.Items(1).Select(k =>
        {
            var v = k.Items();
            if (v.Count is not (2 or 4)) throw k.Fail("must be [time, value] or [time, value, inTangent, outTangent]");
            return v.Count == 2
                ? new CurveKey(v[0].Float(), v[1].Float(), 0f, 0f)
                : new CurveKey(v[0].Float(), v[1].Float(), v[2].Float(), v[3].Float());
        }).ToList();
        for (var i = 1; i < keys.Count; i++)
            if (keys[i].Time <= keys[i - 1].Time) throw new ContentException(n.File, $"{n.Path}[{i}]", "must come later than the key before it");
        return keys;
    }

    /// <summary>The engine's curve through <paramref name="keys"/>, for a scene to play.</summary>
    public static AnimationCurve ToCurve(IReadOnlyList<CurveKey> keys)
    {
        var curve = new AnimationCurve();
        foreach (var k in keys) curve.AddKey(new Keyframe(k.Time, k.Value, k.InTangent, k.OutTangent));
        return curve;
    }

    /// <summary>Used for validation only, so content can be checked before any scene exists.</summary>
    public static float Evaluate(IReadOnlyList<CurveKey> keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var dt = b.Time - a.Time;
        var s = (t - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * dt * a.OutTangent + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * dt * b.InTangent;
    }
}

/// <summary>A colour key of an authored gradient.</summary>
public sealed record GradientKey(float Time, Color Color)
{
    internal static List<GradientKey> ReadAll(ContentNode n)
    {
        var keys = n.Items(2).Select(k => new GradientKey(k["time"].Float(0f, 1f), k["color"].Color())).ToList();
        for (var i = 1; i < keys.Count; i++)
            if (keys[i].Time <= keys[i - 1].Time) throw new ContentException(n.File, $"{n.Path}[{i}].time", "must come later than the key before it");
        return keys;
    }
}
