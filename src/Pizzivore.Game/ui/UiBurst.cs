using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// A burst of little stars flying out of an interface element and fading, in real time: the interface's
/// particle effect, since world particles cannot be drawn over a screen canvas.
/// </summary>
public sealed class UiBurst : Component
{
    public Sprite star = null!;
    public Color color = Color.White;
    public int count = 14;
    public float distance = 260f;
    public float seconds = 0.7f;
    public float starSize = 54f;

    private double playingUntil = double.NegativeInfinity;

    public bool IsPlaying => World.Time.RealTime < playingUntil;

    /// <summary>How many bursts have started, for anyone who wants to know one happened.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        PlayCount++;
        playingUntil = World.Time.RealTime + seconds;
        for (var i = 0; i < count; i++)
        {
            var obj = Scene.CreateObject("Star", Transform);
            var rect = RectTransform.Of(obj);
            rect.SizeDelta = new Vector2(starSize, starSize);
            var image = obj.AddComponent<Image>();
            image.Sprite = star;
            image.Color = color;
            image.RaycastTarget = false;
            var angle = (i + World.Random.Range(0f, 0.6f)) / count * MathF.Tau;
            var reach = distance * World.Random.Range(0.6f, 1f);
            obj.Transform.TweenLocalMove(new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f), seconds).SetEase(Ease.OutQuad).SetRealTime();
            obj.Transform.TweenScale(0.3f, seconds).SetRealTime();
            image.TweenAlpha(0f, seconds).SetEase(Ease.InQuad).SetRealTime().OnComplete(() => Scene.Destroy(obj));
        }
    }
}
