using Pizzivore.Engine;

/// <summary>A button's action that grants a thousand of one currency: a tester's shortcut.</summary>
public sealed class CurrencyAdder : Component
{
    private const long Grant = 1000;

    public CurrencyTypes currencyType;

    public void AddCurrency() => CurrenciesHandler.GetInstance()?.UpdateCurrency(Grant, currencyType, false, false);
}
