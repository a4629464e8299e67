/*
 * Advances the object along world Z while the level is started and unfinished, and turns pointer
 * drags into sideways movement and a lean of player. lastPos carries the pointer's X from one held
 * frame to the next.
 */
using System.Numerics;
using Pizzivore.Engine;

/// <summary>A forward-running body steered sideways by dragging the pointer.</summary>
public sealed class MovementHandler : Component
{
    public Transform? player;
    public float speed;
    public float swerveRange;
    public float swerveSpeed;
    public float rotationSpeed;
    public Animator? anim;
    public InGameUI? inGameUI;
    public float? lastPos;

    protected override void OnStart() => inGameUI = Scene.FindFirst<InGameUI>(includeInactive: true);

    protected override void OnUpdate()
    {
        // Re-anchored on each press, so the gap between two drags does not count as movement.
        if (World.Input.PointerDown) lastPos = World.Input.PointerPosition.X;
        HandleMovement();
    }

    public void HandleMovement()
    {
        if (inGameUI is not { levelStarted: true, levelFinished: false } || player is null) return;
        var input = World.Input;
        var w = (int)input.ScreenSize.X;
        Transform.Position += Vector3.UnitZ * speed * World.Time.DeltaTime;

        var yaw = 0f;
        if (input.PointerHeld)
        {
            var x = input.PointerPosition.X;
            var last = lastPos ?? w / 2;
            lastPos = x;
            // A drag across the full width moves swerveRange * 2 * swerveSpeed units: at width
            // 1000, range 2 and speed 1, 100 pixels give 0.4.
            var newX = (x - last) / (w / (swerveRange * 2f * swerveSpeed)) + player.Position.X;
            newX = Math.Clamp(newX, -swerveRange, swerveRange);
            player.Position = player.Position with { X = newX };
            var s = (x - last) * 100f;
            // One pixel already gives s = 100, capped to 45 degrees; a still pointer gives 0 and
            // straightens the player.
            yaw = s < -45f ? -0.7853982f : MathF.Min(s, 45f) * 0.017453292f;
        }

        player.Rotation = Quaternion.Slerp(player.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), rotationSpeed);
        if (anim is not null && !anim.GetBool("isRunning")) anim.SetBool("isRunning", true);
    }
}
