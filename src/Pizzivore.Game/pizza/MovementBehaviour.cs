using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>Moves the pizza on the ground under the stick while the run is live, turning the model toward travel.</summary>
public sealed class MovementBehaviour : Component
{
    private const float DeadZoneSquared = 0.1f;

    public float speed = 5f;
    public Transform? pizzaHolder;
    public JoystickControl? joystick;

    /// <summary>Half size of the square around the origin the pizza's rim may reach; 0 leaves it free.</summary>
    public float playAreaHalfSize;

    /// <summary>The pizza's radius at scale 1; its model's current scale widens it.</summary>
    public float bodyRadius;

    protected override void OnStart() => joystick = Scene.FindFirst<JoystickControl>(includeInactive: true);

    protected override void OnUpdate() => Movement();

    public void Movement()
    {
        if (LevelManager.Instance is not { isGameRunning: true }) return;
        if (BattleManager.Instance is { gameType: BattleManager.GameType.Fight }) return;
        if (PlayerBehaviour.Instance is { scaling: true }) return;

        // The engine merges the on-screen stick, keys and gamepad into one pair of axes.
        var axes = World.Input.Joystick;
        var d = new Vector3(axes.X, 0f, axes.Y);
        if (d.LengthSquared() <= DeadZoneSquared) return;

        var step = d * speed * World.Time.DeltaTime;
        var next = Transform.Position + Transform.TransformDirection(step);
        if (playAreaHalfSize > 0f)
        {
            var rim = bodyRadius * (pizzaHolder?.LossyScale.X ?? 1f);
            var limit = MathF.Max(0f, playAreaHalfSize - rim);
            next = next with { X = Math.Clamp(next.X, -limit, limit), Z = Math.Clamp(next.Z, -limit, limit) };
        }
        Transform.Position = next;
        pizzaHolder?.LerpLookOnlyY(Transform.Position + d, 5f);
    }
}
