using Pizzivore.Engine;

/// <summary>
/// Runs the stretch from the end of the countdown to the customer's meal: stops control, sinks the map,
/// bakes the pizza, rearranges the stage behind the curtain and serves the customer.
/// </summary>
public sealed partial class BattleManager : Component
{
    public enum GameType
    {
        Loot = 0,
        Fight = 1,
    }

    public static BattleManager? Instance => World.CurrentOrNull?.Singletons.Get<BattleManager>();

    public SceneObject joyStick = null!;
    public Animator timeOutAnimator = null!;
    public Animator curtainAnimator = null!;
    public Transform playerHolder = null!;
    public SceneObject petHolder = null!;
    public Transform giveCamLookPos = null!;
    public GameType gameType = GameType.Loot;
    public SceneObject[] closeableObjects = Array.Empty<SceneObject>();
    public CustomerBehaviour customerBehaviour = null!;
    public PlayerBehaviour playerBehaviour = null!;

    protected override void OnCreate() => World.Singletons.Set(this);

    protected override void OnStart() => playerBehaviour = PlayerBehaviour.Instance!;

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }
}
