using Pizzivore.Engine;

/// <summary>Counts the calories of one run: the map's total and the customer's target, and what the pizza swallowed.</summary>
public sealed class CalorieSlider : Component
{
    public static CalorieSlider? Instance => World.CurrentOrNull?.Singletons.Get<CalorieSlider>();

    public float targetCalorie;
    public float totalCalorie;
    public float collectedCalorie;

    protected override void OnCreate() => World.Singletons.Set(this);

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    public void SetCalorieSlider(int totalCal, int targetCal)
    {
        targetCalorie = targetCal;
        totalCalorie = totalCal;
    }

    public void AddCalorie(float cal) => collectedCalorie += cal;
}
