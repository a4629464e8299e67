using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// Lets the computer play: passes the inner device's input through and then points the stick at the
/// nearest pickup the pizza can swallow. It keeps its target until that pickup is gone, so it does not
/// dither between two pickups at nearly the same distance. Asked to, it also works the interface with
/// pointer presses (its partial file).
/// </summary>
public sealed partial class PlayerBot : IInputSource
{
    private readonly IInputSource? inner;
    private CollectableBehaviour? target;

    /// <param name="pressesButtons">Also tap to start, buy upgrades and press the result panels' buttons.</param>
    public PlayerBot(IInputSource? inner = null, bool pressesButtons = false)
    {
        this.inner = inner;
        PressesButtons = pressesButtons;
    }

    /// <summary>The pickup the bot is heading for, if any.</summary>
    public CollectableBehaviour? Target => target;

    public void Poll(InputFrame frame)
    {
        if (inner is not null) inner.Poll(frame);
        else ClearFrame(frame);
        if (PressesButtons) PressInterface(frame);

        var pizza = PlayerBehaviour.Instance;
        if (pizza is null || pizza.IsDestroyed || World.CurrentOrNull?.ActiveScene != pizza.Scene)
        {
            target = null;
            return;
        }
        if (!IsSwallowable(target, pizza)) target = FindNearest(pizza);
        if (target is null) return;

        var offset = target.Transform.Position - pizza.Transform.Position;
        var flat = new Vector2(offset.X, offset.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        frame.GamepadStick = Vector2.Normalize(flat);
    }

    private static bool IsSwallowable(CollectableBehaviour? pickup, PlayerBehaviour pizza) =>
        pickup is { IsDestroyed: false, isCollecting: false } && pickup.SceneObject.ActiveInHierarchy && GameRules.CanSwallow(pickup.level, pizza.baseLevel);

    private static CollectableBehaviour? FindNearest(PlayerBehaviour pizza)
    {
        var from = pizza.Transform.Position;
        CollectableBehaviour? best = null;
        var bestDistance = float.MaxValue;
        var components = pizza.Scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CollectableBehaviour pickup || !IsSwallowable(pickup, pizza)) continue;
            var d = Vector3.DistanceSquared(pickup.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = pickup;
            }
        }
        return best;
    }

    private static void ClearFrame(InputFrame frame)
    {
        frame.Held.Clear();
        frame.Pressed.Clear();
        frame.Released.Clear();
        frame.PointerDown = frame.PointerHeld = frame.PointerUp = false;
        frame.MouseDelta = Vector2.Zero;
        frame.GamepadStick = Vector2.Zero;
    }
}
