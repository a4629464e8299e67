namespace Pizzivore.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene, filling the screen; takes the pointer.</summary>
    ScreenSpace,

    /// <summary>A flat panel in the scene (labels over pickups): placed by the canvas object's transform, one canvas unit per local unit; never takes the pointer.</summary>
    WorldSpace,
}
