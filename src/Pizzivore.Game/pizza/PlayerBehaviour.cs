/*
 * Holds the state that growing, collecting and baking share, and drives them from the engine's
 * hooks. OnStart loads the stored level and count through SetBar, then sizes the pizza with
 * SetScale. After that each update looks for a pickup in reach; swallowing one feeds SetBar, which
 * may raise baseLevel and call SetScale again. Other code reaches the pizza through Instance,
 * registered in OnCreate and cleared in OnDestroyed.
 */
using Pizzivore.Engine;

/// <summary>
/// The player's pizza. Growth (level, bar, size, placement points), collecting and baking live in their
/// own partial files; this one holds the fields and the engine hooks.
/// </summary>
public sealed partial class PlayerBehaviour : Component
{
    public const int MaxLevel = 10;

    public static PlayerBehaviour? Instance => World.CurrentOrNull?.Singletons.Get<PlayerBehaviour>();

    // Growth
    public ParticleEffect? buffParticle;
    public LevelInfo levelInfo = new();
    public int baseLevel;
    /// <summary>
    /// Threshold of each level, indexed by baseLevel. SetBar sums the entries up to and including
    /// the current level, so level 10 needs an eleventh entry.
    /// </summary>
    public long[] upgradeLevels = [];
    /// <summary>
    /// Counts within the current level and returns to 0 on a level-up, without carrying a surplus:
    /// at a threshold of 10, 8 plus 5 levels up and the extra 3 are dropped.
    /// </summary>
    public int collectedCount;
    public string collectedName = "COLLECTED_COUNT";
    public string levelName = "BASE_LEVEL";
    public Image? fill;
    public Label? levelText;
    private Sequence? barAnimation;
    // The bar's one fill routine, rewound for each new target with its handle.
    private BarFill? barFillRoutine;
    private BarFill BarFillRoutine => barFillRoutine ??= new BarFill(this);
    private Sequence? cameraRequest;
    public Transform holder = null!;
    public Transform pizzaHolder = null!;
    public Transform ingredientHolder = null!;
    public List<CollectableSliceBehaviour> sliceBehaviours = new();
    public float checkRange;
    public Transform? fillBG;
    public Transform? badgeBG;
    public MovementBehaviour? movementBehaviour;
    public Rigidbody? rb;
    /// <summary>
    /// True from a level-up in SetScale until ReOrder has waited its 0.1 s; CheckCollectable takes
    /// no pickup meanwhile.
    /// </summary>
    public bool scaling;
    /// <summary>
    /// The centre point comes first, then the rings from the current level down to 0: 6 points at
    /// level 0, 16 at level 1.
    /// </summary>
    public List<Transform> bounds = new();

    // Collecting
    public LayerMask collectableLayer;
    public List<CollectableBehaviour> collectableBehaviours = new();

    // Baking
    public Transform oven = null!;
    public Transform ovenCover = null!;
    public Transform pizzaBakePos = null!;
    public MeshRenderer? pizzaMeshRenderer;
    public MeshLook? bakedMesh;
    public MeshRenderer? pizzaSauceRenderer;
    public MeshLook? bakedSauce;
    public System.Numerics.Quaternion ovenCoverOpenRot = System.Numerics.Quaternion.Identity;
    public System.Numerics.Quaternion ovenCoverCloseRot = System.Numerics.Quaternion.Identity;
    public Light? ovenLight;
    public ParticleEffect? steamParticle;
    public ParticleEffect? pizzaSteamParticle;

    protected override void OnCreate() => World.Singletons.Set(this);

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    protected override void OnStart()
    {
        StopAndClear(buffParticle);
        StopAndClear(steamParticle);
        StopAndClear(pizzaSteamParticle);
        movementBehaviour = GetComponent<MovementBehaviour>();
        rb = GetComponent<Rigidbody>();
        // SetBar must come first, as it loads the baseLevel that SetScale sizes everything by.
        SetBar(0, false, true);
        SetScale(true);
    }

    protected override void OnUpdate()
    {
        if (World.DebugKeys) ReadDebugKeys(World.Input);
        CheckCollectable();
    }

    private void ReadDebugKeys(Input input)
    {
        if (input.GetKeyDown(Key.S)) SetBar(1, false, false);
        // Raises the level directly, leaving collectedCount and the stored values as they are.
        if (input.GetKeyDown(Key.L))
        {
            baseLevel = Math.Min(baseLevel + 1, MaxLevel);
            SetScale(false);
        }
    }

    /// <summary>Stops an effect and everything under it, dropping the particles already alive.</summary>
    internal static void StopAndClear(ParticleEffect? effect)
    {
        if (effect is null) return;
        effect.Stop(clear: true, withChildren: true);
    }
}
