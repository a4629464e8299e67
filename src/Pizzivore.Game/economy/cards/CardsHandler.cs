using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Cards;

/// <summary>
/// The card collection: the album of every card, the two pack offers and their reveal, the level-cost
/// tables and the equip slots. Every change of cards, counts or slots raises <see cref="OnCardChanged"/>,
/// which refreshes the display and stores the whole collection. Its concerns live in partial files: packs,
/// display, storage, equipping and the slots.
/// </summary>
public sealed partial class CardsHandler : Component
{
    public static CardsHandler? Instance => World.CurrentOrNull?.Singletons.Get<CardsHandler>();

    /// <summary>For each rarity, the copies needed at each card level; the last row serves any rarity beyond.</summary>
    public SerializedArray<int>[] neededCardCountsPerRarity = StartingLevelCosts();
    /// <summary>Cards to buy at each pack level before the pack level rises.</summary>
    public int[] buyUpgradeNeeededCardCount = [50, 100, 200, 500, 900, 1300, 1800, 3000, 5000, 7500, 10000];
    public CardDB cards = new();
    /// <summary>Builds one card view (a <see cref="CardBehaviour"/> at its root).</summary>
    public Template cardTemplate = null!;
    public Transform spawnedCardHolderOnUI = null!;
    public Transform boughtCardHolder = null!;
    /// <summary>Scale of the random offset around the pack position, as a fraction of the database length.</summary>
    public float randomRange = 0.1f;
    /// <summary>Maps a uniform value in [−1, 1] to an offset from the pack position, in units of <see cref="randomRange"/>.</summary>
    public AnimationCurve randomCurve = AnimationCurve.Linear(-1f, -1f, 1f, 1f);
    public Animator cardBuyAnim = null!;
    public SceneObject boughtCardPanel = null!;
    public SceneObject boughtCardButton = null!;
    public UiBurst boughtCardPanelLevelUpFx = null!;
    public Slider boughtCardPanelSlider = null!;
    public Label boughtCardPanelText = null!;
    public Label boughtCardLevelText = null!;
    public Label levelText = null!;
    public Label boughtCardCounterText = null!;
    public Slider boughtCardCounterSlider = null!;
    /// <summary>The highest pack position, reached at the last pack level.</summary>
    public float maxBoughtCardPosition = 1f;
    public EquipSlot[] equipSlots = [];
    public Image equippingCardImage = null!;
    public SceneObject equippingCardHolder = null!;
    public Animator? equippingCardAnim;
    public ScrollView cardsScrollBar = null!;

    /// <summary>Raised whenever cards, counts or slots change.</summary>
    public readonly List<Action> OnCardChanged = new();

    /// <summary>Rewarded adverts watched for cards, as loaded; nothing else reads it.</summary>
    public int watchedRewardedCount;
    public float boughtCardPosition;
    public int boughtCardCounter;
    public int boughtCardLevel;
    public CardBehaviour[] spawnedCards = [];
    public bool boughtCardPanelActive;
    public Card? equippedCard;
    public int equippedSlotIndex;

    public CurrencyTypes buyCurrencyType = CurrencyTypes.Coins;
    public int buyAmount1 = 1;
    public int buyAmount2 = 10;
    public long buyPrice1 = 100;
    public long buyPrice2 = 1000;
    public Label priceText1 = null!;
    public Label priceText2 = null!;
    public Button purchaseButton1 = null!;
    public Button purchaseButton2 = null!;
    public SceneObject purchaseCover1 = null!;
    public SceneObject purchaseCover2 = null!;

    /// <summary>The current collection, found again in the loaded scene when none is stored or it was destroyed.</summary>
    public static CardsHandler? GetInstance()
    {
        if (Instance is { IsDestroyed: false } stored) return stored;
        var found = World.Current.ActiveScene.FindFirst<CardsHandler>();
        if (found is not null) World.Current.Singletons.Set(found);
        return found;
    }

    /// <summary>Copies needed for the card's next level; 0 means no level-up is possible.</summary>
    public int GetNeededCard(Card card)
    {
        var row = LevelCostRow(card);
        return row.Length == 0 ? 0 : row[Math.Min(card.Level, row.Length - 1)];
    }

    public bool IsCardMaxedOut(Card card) => card.Level >= LevelCostRow(card).Length;

    public Card? GetCard(int id) => cards.GetCard(id);

    protected override void OnCreate()
    {
        // A collection that is still alive keeps its place; a destroyed one is replaced.
        if (Instance is not { IsDestroyed: false }) World.Singletons.Set(this);
    }

    protected override void OnStart()
    {
        BuildAlbum();
        Load();
        CheckUnlockedSlots();
        OnCardChanged.Add(UpdateUI);
        OnCardChanged.Add(Save);
        CurrenciesHandler.GetInstance()?.AddCurrencyOnChangedAction(buyCurrencyType, UpdatePurchaseUI);
        UpdatePurchaseUI();
        UpdateUI();
    }

    protected override void OnDestroyed()
    {
        // A flow this collection began cannot finish without it; the next collection must not inherit it.
        if (equippingSequence is { IsDone: false }) IsEquipping = false;
        World.Singletons.Clear(this);
    }

    private void BuildAlbum()
    {
        spawnedCards = new CardBehaviour[cards.CardCount];
        for (var id = 0; id < cards.CardCount; id++)
        {
            spawnedCards[id] = NewView(spawnedCardHolderOnUI);
            spawnedCards[id].SetCard(cards.GetCard(id)!, this);
        }
    }

    private CardBehaviour NewView(Transform parent) =>
        Scene.Instantiate(cardTemplate, parent).GetComponent<CardBehaviour>()
        ?? throw new InvalidOperationException($"The card template '{cardTemplate.Name}' has no card view at its root.");

    private int[] LevelCostRow(Card card)
    {
        var table = neededCardCountsPerRarity;
        if (table.Length == 0) return [];
        return table[Math.Min((int)card.Rarity, table.Length - 1)];
    }

    private static SerializedArray<int>[] StartingLevelCosts()
    {
        int[] perLevel = [2, 4, 6, 8, 14, 30, 60, 80, 120, 150, 200, 275, 500, 1000];
        var table = new SerializedArray<int>[6];
        for (var rarity = 0; rarity < 5; rarity++) table[rarity] = new SerializedArray<int> { array = perLevel.ToArray() };
        table[5] = new SerializedArray<int> { array = [0] };
        return table;
    }
}
