using Pizzivore.Engine;

/// <summary>
/// The run's progress bar: the calories swallowed so far against the customer's need, so the player sees
/// how close the pizza is to a full customer. It belongs to the run: once the countdown ends it leaves the
/// screen, so it never hangs alone over the oven, the curtain or the customer.
/// </summary>
public sealed class CalorieProgressBar : Component
{
    public Slider slider = null!;

    protected override void OnUpdate()
    {
        if (BattleManager.Instance is { gameType: BattleManager.GameType.Fight })
        {
            SceneObject.SetActive(false);
            return;
        }
        if (CalorieSlider.Instance is not { } tally) return;
        slider.Value = tally.targetCalorie > 0f ? tally.collectedCalorie / tally.targetCalorie : 0f;
    }
}
