using Pizzivore.Engine;

/// <summary>
/// Hides every panel placed in the world under its object once the run ends: the pizza's level bar and
/// badge and the pickups' labels belong to the run, not to the oven, the curtain or the serving.
/// </summary>
public sealed class RunPanels : Component
{
    private bool hidden;

    protected override void OnLateUpdate()
    {
        if (hidden || BattleManager.Instance is not { gameType: BattleManager.GameType.Fight }) return;
        foreach (var canvas in SceneObject.GetComponentsInChildren<Canvas>(includeInactive: true))
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace) canvas.Enabled = false;
        hidden = true;
    }
}
