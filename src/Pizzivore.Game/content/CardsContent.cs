/*
 * Turns the JSON tree of cards.json into one checked CardsContent; the constructor is private, so
 * Read is the way to get one. Read takes the fields section by section and throws at the first
 * broken rule, so a finished object has passed the checks. ReadCards builds the cards in list
 * order and ReadCard fills one of them, with Table and Single deciding which stat fields may be
 * left out. Scenes then draw their cards from CreateDatabase, which copies the private prototype.
 */
using Pizzivore.Cards;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>One pack offer: how many cards, for what price.</summary>
public sealed record CardPackOffer(int Amount, long Price);

/// <summary>
/// The card collection's authored data: the database (commonest card first), the level-cost and pack-level
/// tables, how packs draw, the two offers and the equip slots' unlock stages.
/// </summary>
public sealed class CardsContent
{
    public const string FileName = "cards.json";
    public const int MinimumCards = 24;
    public const int MinimumSlots = 4;

    /// <summary>
    /// Not handed out itself: callers get its card count or a copy.
    /// </summary>
    private readonly CardDB prototype;

    private CardsContent(CardDB prototype, int[][] levelCosts, int[] packLevelNeeds, float randomRange,
        IReadOnlyList<CurveKey> randomCurve, float maxPackPosition, CurrencyTypes currency, CardPackOffer[] offers, int[] slotStages)
    {
        this.prototype = prototype;
        LevelCosts = levelCosts;
        PackLevelNeeds = packLevelNeeds;
        RandomRange = randomRange;
        RandomCurve = randomCurve;
        MaxPackPosition = maxPackPosition;
        Currency = currency;
        Offers = offers;
        SlotStages = slotStages;
    }

    public int CardCount => prototype.CardCount;
    public IReadOnlyList<int[]> LevelCosts { get; }
    public int[] PackLevelNeeds { get; }
    public float RandomRange { get; }
    public IReadOnlyList<CurveKey> RandomCurve { get; }
    public float MaxPackPosition { get; }
    public CurrencyTypes Currency { get; }
    public IReadOnlyList<CardPackOffer> Offers { get; }
    public IReadOnlyList<int> SlotStages { get; }

    /// <summary>A database of fresh cards for one scene: the content is shared, a scene's cards are its own.</summary>
    public CardDB CreateDatabase() => prototype.Copy();

    internal static CardsContent Read(ContentNode root)
    {
        var db = new CardDB { _name = root["name"].String(), cards = ReadCards(root["cards"]) };

        // At least one row per rarity, each with at least one cost of 0 or more. Rows may differ
        // in length, so a row must be indexed by its own length.
        var costs = root["levelCosts"].Items(Enum.GetValues<CardRarity>().Length)
            .Select(row => row.Items(1).Select(v => v.Int(0)).ToArray()).ToArray();
        var needs = root["packLevelNeeds"].Items(1).Select(v => v.Int(1)).ToArray();

        var draw = root["draw"];
        var curve = CurveKey.ReadAll(draw["curve"]);
        // ReadAll has already ensured at least one key and strictly rising times, so the first and
        // last keys are the extremes. Keys exactly at -1 and 1 pass; a curve starting at -0.5 is
        // refused.
        if (curve[0].Time > -1f || curve[^1].Time < 1f) throw draw["curve"].Fail("must have keys from -1 to 1");

        var offersNode = root["offers"];
        var offers = offersNode["packs"].ExactItems(2).Select(o => new CardPackOffer(o["amount"].Int(1, 100), o["price"].Long(1))).ToArray();

        var slotNodes = root["slots"].Items(MinimumSlots);
        var stages = slotNodes.Select(s => s["unlockStage"].Int(0)).ToArray();
        // Stages must rise strictly: 0, 2, 5, 9 passes, while 0, 2, 2, 9 fails at slots[2].
        for (var i = 1; i < stages.Length; i++)
            if (stages[i] <= stages[i - 1])
                throw slotNodes[i]["unlockStage"].Fail($"must be above the stage of slots[{i - 1}] ({stages[i - 1]})");

        return new CardsContent(db, costs, needs, draw["range"].Float(0f, 1f), curve, draw["maxPosition"].Float(0f, 1f),
            offersNode["currency"].Enum<CurrencyTypes>(), offers, stages);
    }

    private static Card[] ReadCards(ContentNode list)
    {
        var items = list.Items(MinimumCards);
        var pictures = GameIcons.CardPictures.ToDictionary(p => p.Name);
        var cards = new Card[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            var n = items[i];
            var card = ReadCard(n, pictures);
            // Comparing neighbours is enough to prove the whole list sorted by rarity; equal
            // rarities may follow each other.
            if (i > 0 && card.Rarity < cards[i - 1].Rarity)
                throw n["rarity"].Fail($"must not be below the rarity of cards[{i - 1}] ({cards[i - 1].Rarity}): packs climb the list from common to rare");
            for (var j = 0; j < i; j++)
            {
                if (cards[j].Name == card.Name) throw n["name"].Fail($"must differ from cards[{j}].name ('{card.Name}')");
                if (cards[j].Icon == card.Icon) throw n["icon"].Fail($"must differ from the picture of cards[{j}] so each card is recognisable");
            }
            // The id is the card's index in the list, from 0, so inserting or moving a card in the
            // file changes the ids of others.
            card.SetId(i);
            cards[i] = card;
        }
        // Checked after the loop, since even the last card may supply the missing rarity.
        foreach (var rarity in Enum.GetValues<CardRarity>())
            if (!cards.Any(c => c.Rarity == rarity)) throw list.Fail($"must hold a card of every rarity; {rarity} is missing");
        return cards;
    }

    private static Card ReadCard(ContentNode n, Dictionary<string, Sprite> pictures)
    {
        var statNodes = n["stats"].Items(1);
        // Each entry sets its own flag, so naming a stat twice changes nothing.
        var stats = (CardStatType)0;
        foreach (var s in statNodes) stats |= s.Enum<CardStatType>();
        var pictureName = n["icon"].String();
        if (!pictures.TryGetValue(pictureName, out var picture))
            throw n["icon"].Fail($"must name a card picture of the icon catalogue (is '{pictureName}')");
        return new Card(n["name"].String(), n["description"].String(), n["rarity"].Enum<CardRarity>(), stats,
            Table(n, "damage", stats), Table(n, "defence", stats), Table(n, "effect", stats),
            Single(n, "duration", stats), Single(n, "coolDown", stats), picture);
    }

    /// <summary>A per-level table, required (and not empty) when the card shows that stat.</summary>
    private static float[] Table(ContentNode card, string name, CardStatType stats)
    {
        // The field name doubles as the CardStatType member name, matched with case; renaming just
        // one of them makes Enum.Parse throw.
        var shown = stats.HasFlag(Enum.Parse<CardStatType>(name));
        // A table for a stat the card does not show may be absent or empty, but if present its
        // values are still checked. Has also marks the field as known, so RejectUnknownFields
        // accepts it.
        if (!shown && !card.Has(name)) return [];
        return card[name].Items(shown ? 1 : 0).Select(v => v.Float(0f)).ToArray();
    }

    /// <summary>
    /// The one-number counterpart of Table: required when the card shows the stat, 0 when it is
    /// neither shown nor present.
    /// </summary>
    private static float Single(ContentNode card, string name, CardStatType stats)
    {
        var shown = stats.HasFlag(Enum.Parse<CardStatType>(name));
        return !shown && !card.Has(name) ? 0f : card[name].Float(0f);
    }
}
