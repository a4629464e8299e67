namespace Pizzivore.Engine;

/// <summary>
/// One entry of a chain's timeline: a tween playing over [Start, Start + Length] or a callback at Start.
/// LastLocal is the tween time last written (−1 before its first write), so a tween that rests at one end is
/// not written again and a later tween on the same property can own it.
/// </summary>
internal struct ChainItem
{
    public Tween? Tween;
    public Action? Callback;
    public double Start;
    public double Length;
    public double LastLocal;
}
