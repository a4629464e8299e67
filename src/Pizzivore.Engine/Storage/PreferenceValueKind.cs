namespace Pizzivore.Engine;

/// <summary>The type tag stored beside each preference value. The numbers are on disk: never renumber.</summary>
public enum PreferenceValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
