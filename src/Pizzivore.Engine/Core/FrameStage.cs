namespace Pizzivore.Engine;

/// <summary>The stages of one <see cref="World.Tick(float)"/>, in the order they run.</summary>
public enum FrameStage
{
    /// <summary>Input snapshot and interface event dispatch.</summary>
    InputAndUi,
    Time,
    Starts,

    /// <summary>Component fixed-step hooks, over every physics step of the frame.</summary>
    FixedSteps,

    /// <summary>The simulation and its trigger events, over every physics step of the frame.</summary>
    Physics,
    Updates,
    Sequences,
    Tweens,
    LateUpdates,
    Cameras,
    Audio,
    Destroys,
    SceneLoad,
}
