using Pizzivore.Engine;

/// <summary>
/// Owns the life of one run in a level scene: switches the run on after the tap, off at the verdict, picks
/// the result screen, holds the run's money and the income multiplier. The upgrades live in a partial file.
/// </summary>
public sealed partial class LevelManager : Component
{
    public static LevelManager? Instance => World.CurrentOrNull?.Singletons.Get<LevelManager>();

    public int collectedMoney;
    public bool isGameRunning;
    public float income;
    public string incomeName = "INCOME";
    public PlayerBehaviour playerBehaviour = null!;
    public InGameUI gameUI = null!;

    // Level-up pops, slice jumps and flights all run at once on a full map; reserve the room up front.
    private const int TweenCapacity = 2000;
    private const int TweenChainCapacity = 100;

    protected override void OnCreate()
    {
        World.Singletons.Set(this);
        IncrementalSave();
        World.Tweens.SetCapacity(TweenCapacity, TweenChainCapacity);
    }

    protected override void OnStart()
    {
        playerBehaviour = Scene.FindFirst<PlayerBehaviour>()!;
        gameUI = Scene.FindFirst<InGameUI>()!;
    }

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    /// <summary>
    /// Where a run's money stops. The income upgrade compounds with every purchase, so a rich wallet can buy a
    /// multiplier whose slices would pass the integer range; the cap stays a multiple of ten, so the rounded
    /// prize fits too.
    /// </summary>
    public const int MaxCollectedMoney = 2_000_000_000;

    /// <summary>Adds a slice's pay to the run's money, stopping at <see cref="MaxCollectedMoney"/>.</summary>
    public void AddMoney(long amount) =>
        collectedMoney = (int)Math.Clamp(collectedMoney + amount, 0L, MaxCollectedMoney);

    private void IncrementalSave()
    {
        var store = World.Preferences;
        if (!store.HasKey(incomeName)) store.SetFloat(incomeName, 1f);
        income = StoredLimits.Income(store.GetFloat(incomeName));
    }
}
