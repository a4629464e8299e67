using Pizzivore.Engine;

/// <summary>Keeps the fog matched to the drawn camera's far clip plane, so the map's edge stays hidden as the view pulls back.</summary>
public sealed class CameraPropertySetter : Component
{
    /// <summary>The camera this component sits on: the brain whose blended state the renderer draws.</summary>
    public CameraBrain currentCam = null!;
    public CameraBrain mainCam = null!;

    protected override void OnStart()
    {
        currentCam = World.Cameras;
        mainCam = World.Cameras;
    }

    protected override void OnUpdate()
    {
        var farClip = currentCam.State.FarClip;
        World.RenderSettings.FogStart = 0.5f * farClip;
        World.RenderSettings.FogEnd = farClip;
    }
}
