namespace Pizzivore.Stats;

/// <summary>The upgradable stats; their names are part of stored keys, so never rename them.</summary>
public enum StatTypes
{
    Attack = 0,
    Defence = 1,
    Income = 2,
}
