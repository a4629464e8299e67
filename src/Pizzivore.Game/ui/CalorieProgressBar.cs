using Pizzivore.Engine;

/// <summary>
/// The run's progress bar: the calories swallowed so far against the customer's need, so the player sees
/// how close the pizza is to a full customer.
/// </summary>
public sealed class CalorieProgressBar : Component
{
    public Slider slider = null!;

    protected override void OnUpdate()
    {
        if (CalorieSlider.Instance is not { } tally) return;
        slider.Value = tally.targetCalorie > 0f ? tally.collectedCalorie / tally.targetCalorie : 0f;
    }
}
