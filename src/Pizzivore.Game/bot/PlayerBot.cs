using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// Lets the computer play: passes the inner device's input through and then points the stick at a pickup
/// the pizza can swallow, chosen and steered in its <see cref="BotStyle"/> (by default the nearest, exactly).
/// It keeps its target until that pickup is gone, so it does not dither between two pickups at nearly the
/// same distance, unless it comes no closer to it for a while: the pizza swallows only the first pickup it
/// touches, so one lying under a bigger one is never swallowed, and a player seeing that moves on to another.
/// Asked to, it also works the interface with pointer presses (its partial file).
/// </summary>
public sealed partial class PlayerBot : IInputSource
{
    private readonly IInputSource? inner;
    private readonly GameRandom random;
    private CollectableBehaviour? target;
    private float aimError;
    private double choosingUntil = double.NegativeInfinity;
    private Vector2 lastStick;
    // Progress on the target: the nearest the pizza has come to it, and when it last came nearer.
    private float closest;
    private double closerAt;
    // Pickups given up on, each until the moment the bot would try it again.
    private readonly Dictionary<CollectableBehaviour, double> givenUp = new();
    private readonly List<CollectableBehaviour> expired = new();
    private const float GiveUpSeconds = 1.5f;
    private const float RetryGivenUpSeconds = 6f;
    private const float CloserBy = 0.05f;
    private const float GivenUpRadius = 3f;

    /// <param name="pressesButtons">Also tap to start, buy upgrades and press the result panels' buttons.</param>
    /// <param name="style">How it plays; <see cref="BotStyle.Exact"/> when none is given.</param>
    /// <param name="seed">Seeds its choices and its unsteadiness (the exact style draws none).</param>
    public PlayerBot(IInputSource? inner = null, bool pressesButtons = false, BotStyle? style = null, ulong seed = 1)
    {
        this.inner = inner;
        PressesButtons = pressesButtons;
        Style = style ?? BotStyle.Exact;
        random = new GameRandom(seed ^ 0x9E3779B97F4A7C15UL);
    }

    public BotStyle Style { get; }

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
        if (!IsSwallowable(target, pizza) && !ChooseTarget(pizza, frame)) return;
        if (target is null) return;

        var offset = target.Transform.Position - pizza.Transform.Position;
        var flat = new Vector2(offset.X, offset.Z);
        if (IsGettingNowhere(flat.Length()))
        {
            givenUp[target] = (World.CurrentOrNull?.Time.RealTime ?? 0) + RetryGivenUpSeconds;
            if (!ChooseTarget(pizza, frame) || target is null) return;
            offset = target.Transform.Position - pizza.Transform.Position;
            flat = new Vector2(offset.X, offset.Z);
        }
        if (flat.LengthSquared() < 1e-6f) return;
        var aim = Vector2.Transform(Vector2.Normalize(flat), System.Numerics.Matrix3x2.CreateRotation(aimError * MathF.PI / 180f));
        frame.GamepadStick = lastStick = aim * Style.StickStrength;
    }

    /// <summary>
    /// Picks the next target once the style's reaction time has passed since the last one went, steering on
    /// as before meanwhile; false while it is still making up its mind.
    /// </summary>
    private bool ChooseTarget(PlayerBehaviour pizza, InputFrame frame)
    {
        var now = World.CurrentOrNull?.Time.RealTime ?? 0;
        if (Style.ReactionSeconds > 0f)
        {
            if (target is not null || double.IsNegativeInfinity(choosingUntil))
            {
                target = null;
                choosingUntil = now + Style.ReactionSeconds * (0.5f + random.Value01());
            }
            if (now < choosingUntil)
            {
                if (frame.GamepadStick == Vector2.Zero) frame.GamepadStick = lastStick;
                return false;
            }
        }
        target = FindPreferred(pizza, now);
        choosingUntil = double.NegativeInfinity;
        closest = float.MaxValue;
        closerAt = now;
        aimError = Style.AimErrorDegrees == 0f ? 0f : random.Range(-Style.AimErrorDegrees, Style.AimErrorDegrees);
        return true;
    }

    /// <summary>The pickup the style likes best: the nearest, or for a greedy one a bigger one, with a seeded jitter in the weighing.</summary>
    private CollectableBehaviour? FindPreferred(PlayerBehaviour pizza, double now)
    {
        if (givenUp.Count > 0)
        {
            foreach (var (pickup, until) in givenUp)
                if (until <= now || pickup.IsDestroyed) expired.Add(pickup);
            foreach (var pickup in expired) givenUp.Remove(pickup);
            expired.Clear();
        }
        var from = pizza.Transform.Position;
        CollectableBehaviour? best = null;
        var bestScore = float.MaxValue;
        var components = pizza.Scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CollectableBehaviour pickup || !IsSwallowable(pickup, pizza) || NearGivenUp(pickup)) continue;
            var distance = Vector3.Distance(pickup.Transform.Position, from);
            var size = 1f + Style.Greed * (pickup.level + 1 - pizza.baseLevel);
            var score = distance / MathF.Max(0.25f, size);
            if (Style.ChoiceJitter > 0f) score *= 1f + Style.ChoiceJitter * random.Value01();
            if (score < bestScore)
            {
                bestScore = score;
                best = pickup;
            }
        }
        return best;
    }

    // Where one pickup would not go down, its neighbours under the same bigger ones would not either: a
    // player leaves the spot rather than trying them one by one.
    private bool NearGivenUp(CollectableBehaviour pickup)
    {
        if (givenUp.Count == 0) return false;
        var at = pickup.Transform.Position;
        foreach (var spot in givenUp.Keys)
            if (Vector3.DistanceSquared(spot.Transform.Position, at) < GivenUpRadius * GivenUpRadius) return true;
        return false;
    }

    /// <summary>True once the pizza has come no nearer its target for <see cref="GiveUpSeconds"/>.</summary>
    private bool IsGettingNowhere(float distance)
    {
        var now = World.CurrentOrNull?.Time.RealTime ?? 0;
        // Before the tap, in pause and in the oven the pizza stands still through no fault of its target.
        if (distance < closest - CloserBy || LevelManager.Instance is not { isGameRunning: true } || TimerBehaviour.Instance is not { isOver: false }
            || World.CurrentOrNull?.Time.TimeScale == 0f)
        {
            closest = distance;
            closerAt = now;
            return false;
        }
        return now - closerAt > GiveUpSeconds;
    }

    private static bool IsSwallowable(CollectableBehaviour? pickup, PlayerBehaviour pizza) =>
        pickup is { IsDestroyed: false, isCollecting: false } && pickup.SceneObject.ActiveInHierarchy && GameRules.CanSwallow(pickup.level, pizza.baseLevel);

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
