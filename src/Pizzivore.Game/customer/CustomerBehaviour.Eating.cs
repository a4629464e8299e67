using System.Collections;
using System.Globalization;
using Pizzivore.Engine;

/// <summary>The eating count-up and the verdict.</summary>
public sealed partial class CustomerBehaviour
{
    /// <summary>Share of the target the customer must eat to be fed.</summary>
    public const float FedShare = 0.9f;

    // The eating timer runs from 0 to 1 in 1⅓ s of game time.
    private const float EatingTimerRate = 0.75f;
    private const float CountUpEnd = 0.99f;

    private IEnumerator DecreaseCalorie()
    {
        yield return StartSequence(Magnet());
        foreach (var effect in eatParticles) effect.Stop(false);
        customerAnimator.SetTrigger("Close");
        yield return new WaitSeconds(0.5f);

        crumb.SetActive(false);
        genericFace.SetActive(false);
        humanoidFace.SetActive(true);
        talkBubble.SetActive(true);

        var fed = IsFed(currentCal, targetCal);
        if (fed) ShowFed();
        else ShowHungry();

        StartSequence(SpawnParticle(fed));
        yield return new WaitSeconds(0.75f);
        if (LevelManager.Instance is { } level) StartSequence(fed ? level.Win() : level.Fail());
    }

    /// <summary>
    /// Compared in 32-bit floats; a quotient that is not a number or infinite (a target of 0) is not below the
    /// share, so such a customer counts as fed.
    /// </summary>
    public static bool IsFed(float eaten, float target) => !(eaten / target < FedShare);

    private IEnumerator Magnet()
    {
        var t = 0f;
        var timer = 0f;
        crumb.SetActive(true);
        crumb.Transform.LocalScale = System.Numerics.Vector3.Zero;
        crumb.Transform.TweenScale(1f, 1f);
        playerBehaviour.pizzaSteamParticle?.Stop(false);
        customerAnimator.SetTrigger("Eat");
        customerAnimatorHumanoid.SetTrigger("Eat");
        CameraControl.Instance?.ResetFov(0.5f);
        genericHead.TweenScale(1f, 0.5f);
        humanoidHead.TweenScale(1f, 0.5f).SetEase(Ease.Linear);
        yield return null;

        do
        {
            var dt = World.Time.DeltaTime;
            timer = Math.Clamp(timer + dt * EatingTimerRate, 0f, 1f);
            t += dt * speedCurve.Evaluate(timer);
            currentCal += (collectedCal - currentCal) * addCurve.Evaluate(t);
            var shown = GaugeShare(currentCal, targetCal);
            slider.Value = shown;
            ShowCount(currentCal);
            collectedCalText.Color = currentCalTextColor.Evaluate(shown);
            yield return null;
        }
        while (t < CountUpEnd);
    }

    /// <summary>The count as whole calories; a frame that shows the same number as the last makes no new text.</summary>
    private void ShowCount(float cal)
    {
        Span<char> digits = stackalloc char[64];
        if (!cal.TryFormat(digits, out var length, "0", CultureInfo.InvariantCulture))
        {
            collectedCalText.Text = cal.ToString("0", CultureInfo.InvariantCulture) + CalorieUnit;
            return;
        }
        var number = digits[..length];
        var shown = collectedCalText.Text.AsSpan();
        if (shown.Length == length + CalorieUnit.Length && shown.StartsWith(number) && shown.EndsWith(CalorieUnit)) return;
        collectedCalText.Text = string.Concat(number, CalorieUnit);
    }

    /// <summary>Eaten over target for the gauge; with no target the gauge shows full instead of an undefined value.</summary>
    public static float GaugeShare(float eaten, float target) => target > 0f ? eaten / target : 1f;
}
