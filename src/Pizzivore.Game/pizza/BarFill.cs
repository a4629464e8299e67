using System.Collections;

/// <summary>
/// The bar's fill easing toward a value, one step a frame until its time is up; rewound for each new
/// target, so a swallow restarts it instead of making a new routine.
/// </summary>
public sealed class BarFill(PlayerBehaviour owner) : IEnumerator
{
    private float target;
    private float speed;
    private float t = 1f;

    /// <summary>Starts over toward <paramref name="value"/>, covering the way in 1 / <paramref name="fillSpeed"/> seconds.</summary>
    public BarFill Rewind(float value, float fillSpeed)
    {
        target = value;
        speed = fillSpeed;
        t = 0f;
        return this;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (t >= 1f) return false;
        t += owner.World.Time.DeltaTime * speed;
        if (owner.fill is { } image)
        {
            var current = image.FillAmount;
            image.FillAmount = Math.Clamp(current + Math.Clamp(t, 0f, 1f) * (target - current), 0f, 1f);
        }
        return true;
    }

    public void Reset() => t = 1f;
}
