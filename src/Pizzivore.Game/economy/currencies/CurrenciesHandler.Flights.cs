using System.Collections;
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>
/// Earned currency flies to its counter and each icon credits its share when it lands. Every wait and step
/// here counts real time, so the flights keep their pace under pause and speed-up.
/// </summary>
public sealed partial class CurrenciesHandler
{
    private const int IconsPerBurst = 11;
    private const int MaxPieces = 20;
    private const float BurstRadius = 500f;
    private const float PhaseRate = 5f;
    private const float PieceTorque = 200f;

    /// <summary>
    /// Throws up to twenty physical pieces from <paramref name="worldPos"/>; each turns into a flying icon a moment
    /// later. The amount is shared out evenly and the remainder is not credited (25 gives 20 pieces of 1).
    /// </summary>
    public void Spawn3DCurrency(long amount, CurrencyTypes type, Vector3 worldPos, bool isFake = false)
    {
        var pieces = (int)Math.Min(amount, MaxPieces);
        if (pieces < 1 || Find(type) is not { } currency) return;
        if (currency.pieceTemplate is null)
        {
            World.Log.Warning($"The currency {type} has no 3D piece to throw.");
            return;
        }
        var share = isFake ? 0 : amount / pieces;
        for (var i = 0; i < pieces; i++)
        {
            if (currency.Get3DObj() is not { } body) return;
            body.SceneObject.SetActive(true);
            body.Transform.Position = worldPos;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddForce(min3DCurrencyExplosionForce.GetRandomBetween(max3DCurrencyExplosionForce));
            body.AddTorque(World.Random.InsideUnitSphere() * PieceTorque);
            var target = currency.GetTargetPos.WorldToCanvasPoint(canvas, canvasCam);
            StartSequence(CurrencyMovement(currency, target, share, body.Transform));
        }
    }

    /// <summary>
    /// Eleven icons burst from <paramref name="pos"/> (a world point, or with <paramref name="isUI"/> an interface
    /// element's <see cref="UIExtensions.WorldPosition"/>) and fly to the counter: ten carry a tenth each and the
    /// last the rest, so together they credit exactly the amount. Fake bursts credit nothing but still update.
    /// </summary>
    public void Spawn2DCurrency(long amount, CurrencyTypes type, Vector3 pos, bool isUI = false, bool isFake = false)
    {
        if (Find(type) is not { } currency) return;
        var startCam = isUI ? canvasCam : cam;
        var share = amount / (IconsPerBurst - 1);
        for (var i = 0; i < IconsPerBurst; i++)
        {
            var last = i == IconsPerBurst - 1;
            var carried = isFake ? 0 : last ? amount - (IconsPerBurst - 1) * share : share;
            var target = currency.GetTargetPos.WorldToCanvasPoint(canvas, canvasCam);
            var start = pos.WorldToCanvasPoint(canvas, startCam);
            StartSequence(CurrencyMovement(currency, target, carried, null, start));
        }
    }

    /// <summary>Pieces and icons on their way to a counter, not yet credited (a flight ends with its wallet).</summary>
    public int FlightsInAir { get; private set; }

    /// <summary>One icon's trip: out of its piece or start point, a burst (2D only), a pause, then the flight home.</summary>
    public IEnumerator CurrencyMovement(Currency currency, Vector3 targetPos, long amount, Transform? piece = null, Vector3? startPoint = null)
    {
        FlightsInAir++;
        var is3D = piece is not null;
        if (piece is not null)
        {
            yield return new WaitRealSeconds(World.Random.Range(0.25f, 0.75f) + 0.85f);
            piece.SceneObject.SetActive(false);
        }

        if (icons.GetAvailableObject() is not { } icon)
        {
            FlightsInAir--;
            yield break;
        }
        var iconTransform = icon.Transform;
        icon.Sprite = currency.icon;
        icon.SceneObject.SetActive(true);
        iconTransform.SetParent(floatingIcon.Transform.Parent, keepWorld: false);
        iconTransform.LocalScale = currency.iconScale;
        iconTransform.LocalPosition = piece is not null ? piece.Position.WorldToCanvasPoint(canvas, cam) : startPoint ?? Vector3.Zero;

        if (!is3D)
        {
            var from = iconTransform.LocalPosition;
            var inCircle = World.Random.InsideUnitCircle() * BurstRadius;
            var burstTarget = new Vector3(inCircle, 0f);
            // Overshoot is kept: the curve may read past 1 on the last frame and carry the icon beyond its mark.
            for (var t = 0f; t < 1f;)
            {
                t += World.Time.UnscaledDeltaTime * PhaseRate;
                iconTransform.LocalPosition = from + (burstTarget - from) * outBack.Evaluate(t);
                yield return null;
            }
            yield return new WaitRealSeconds(World.Random.Range(0.1f, 0.45f));
        }

        var flightStart = iconTransform.LocalPosition;
        var progress = 0f;
        do
        {
            progress += World.Time.UnscaledDeltaTime * PhaseRate;
            iconTransform.LocalPosition = flightStart + (targetPos - flightStart) * inSine.Evaluate(progress);
            yield return null;
        }
        while (progress < 1f);

        icon.SceneObject.SetActive(false);
        FlightsInAir--;
        PlayLanding();
        UpdateCurrency(amount, currency.type, false, false);
    }

    private AudioManager? audioManager;

    private void PlayLanding()
    {
        if (audioManager is not { IsDestroyed: false }) audioManager = Scene.FindFirst<AudioManager>();
        audioManager?.Play(AudioNames.coin);
    }
}
