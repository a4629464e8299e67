namespace Pizzivore.Engine;

/// <summary>
/// Where a component is in its life. It only moves forward, one step at a time, except that any phase may
/// end in <see cref="Destroyed"/>: a component destroyed before its object ever became active is never created.
/// </summary>
internal enum ComponentPhase : byte
{
    /// <summary>On an object, waiting for its creation hook (the object is inactive, or a build is still open).</summary>
    Attached,

    /// <summary>Its creation hook has run; its first-frame call has not.</summary>
    Created,

    /// <summary>Its first-frame call has run; the per-frame hooks run whenever it is switched on.</summary>
    Started,

    /// <summary>Gone; no hook runs again.</summary>
    Destroyed,
}
