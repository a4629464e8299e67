/// <summary>The currencies the wallet keeps; their names are part of stored keys, so never rename them.</summary>
public enum CurrencyTypes
{
    Coins = 0,
    Gem = 1,
    Diamond = 2,
    Cubes = 3,
}
