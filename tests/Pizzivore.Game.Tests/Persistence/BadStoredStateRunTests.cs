using System.Globalization;
using CsCheck;
using Pizzivore.Cards;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;
using Pizzivore.Stats;

namespace Pizzivore.Game.Tests.Persistence;

/// <summary>
/// Generated stores full of bad values under the keys the game reads (wrong types, NaN, infinities, huge,
/// negative, long text, broken JSON), each followed by a whole run with the bot: no exception, the run ends,
/// and every number reads within its documented clamp. The card lists also get texts of their own form with
/// bad contents (negative, huge, unknown ids, wrong lengths, repeats) and forms broken in every way.
/// </summary>
public sealed class BadStoredStateRunTests
{
    private static readonly string[] Keys =
    [
        "TIMER", "INCOME", "fakeLevel", "lastPlayedLevel", "COLLECTED_COUNT", "BASE_LEVEL",
        "incremental1", "incremental2", "incremental3", "soundVolume", "hapticState", "Currency_Coins",
        "Stat_Attack", "Stat_Defence", "Stat_Income",
        CardsDriver.LevelsKey, CardsDriver.SlotsKey, CardsDriver.CounterKey, CardsDriver.PackLevelKey,
    ];

    /// <summary>One stored value, shown as it is written when CsCheck reports a shrunk case.</summary>
    private sealed record Write(string Key, string Shown, Action<IPreferenceStore> Apply)
    {
        public override string ToString() => Shown.Length > 120 ? $"{Key} = {Shown[..120]}… ({Shown.Length} chars)" : $"{Key} = {Shown}";
    }

    private static Func<string, Write> Int(int v) => k => new Write(k, v.ToString(CultureInfo.InvariantCulture), s => s.SetInt(k, v));

    private static Func<string, Write> Float(float v) => k => new Write(k, v.ToString("R", CultureInfo.InvariantCulture) + "f", s => s.SetFloat(k, v));

    private static Func<string, Write> Text(string v) => k => new Write(k, "\"" + v + "\"", s => s.SetString(k, v));

    private static readonly Gen<Func<string, Write>> BadValues = Gen.OneOf(
        Gen.OneOf(int.MinValue, int.MaxValue, -1, 0, -1_000_000, 1_000_000_000).Select(Int),
        Gen.Int.Select(Int),
        Gen.OneOf(float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, 1e6f, -5f, 0f, float.Epsilon).Select(Float),
        Gen.Float.Select(Float),
        Gen.OneOf("", "NaN", "-9223372036854775809", "99999999999999999999", "[{\"cardId\": ", "{}", "null", "[1,2,", new string('x', 20000)).Select(Text),
        Gen.String.Select(Text));

    private static readonly Gen<int> OddInts = Gen.OneOf(Gen.OneOf(int.MinValue, int.MaxValue, -1, 0, 1, 2, 1_000_000, int.MaxValue - 1), Gen.Int);

    private static readonly Gen<string> NumberTexts = Gen.OneOf(
        OddInts.Select(v => v.ToString(CultureInfo.InvariantCulture)),
        Gen.OneOf("1e40", "-0", "2.5", "null", "\"2\"", "true", "99999999999999999999", "NaN", "[]", "{}"));

    private static string ListText(IEnumerable<string> items) => "{\"list\":[" + string.Join(",", items) + "]}";

    // Card lists of the stored form with bad contents: the database has 26 cards and there are 4 slots.
    private static readonly Gen<string> CardLevelTexts = Gen.OneOf(
        Gen.Select(OddInts, OddInts, OddInts).Array[0, 40].Select(units =>
            ListText(units.Select(u => string.Create(CultureInfo.InvariantCulture, $"{{\"id\":{u.Item1},\"count\":{u.Item2},\"level\":{u.Item3}}}")))),
        Gen.Select(NumberTexts, NumberTexts).Array[1, 30].Select(units =>
            ListText(units.Select((u, i) => $"{{\"id\":{i},\"count\":{u.Item1},\"level\":{u.Item2}}}"))));

    private static readonly Gen<string> SlotTexts = Gen.OneOf(
        Gen.OneOf(Gen.Int[-3, 30], OddInts).Array[0, 9].Select(ids => ListText(ids.Select(i => i.ToString(CultureInfo.InvariantCulture)))),
        NumberTexts.Array[1, 6].Select(ListText));

    private static readonly Gen<string> BrokenListForms = Gen.OneOf(
        Gen.OneOf("{\"list\":null}", "{\"list\":{}}", "{\"list\":[null]}", "{\"list\":[{}]}", "{\"list\":[[]]}", "{\"list\":[1,2]",
            "{\"list\":[],\"list\":[]}", "{\"list\":[],\"more\":1}", "{\"LIST\":[]}", "{\"list\":[{\"id\":0,\"count\":1,\"level\":0,\"extra\":1}]}",
            "{\"list\":[{\"id\":0,\"count\":1,\"level\":0,\"level\":5}]}", "[]", "\"{\\\"list\\\":[]}\"", "{\"list\":[\u0000]}",
            new string('[', 5000) + new string(']', 5000), "{\"list\":" + new string('[', 200) + new string(']', 200) + "}"),
        // A good text cut short anywhere.
        Gen.Int[1, 60].Select(n => CardsDriver.LevelsText((3, 1), (0, 0), (7, 2), (1, 0))[..n]));

    private static readonly Gen<Write> CardListWrites = Gen.OneOf(
        CardLevelTexts.Select(t => Text(t)(CardsDriver.LevelsKey)),
        SlotTexts.Select(t => Text(t)(CardsDriver.SlotsKey)),
        Gen.Select(Gen.OneOf(Gen.Const(CardsDriver.LevelsKey), Gen.Const(CardsDriver.SlotsKey)), BrokenListForms).Select((key, t) => Text(t)(key)));

    private static readonly Gen<Write[]> States =
        Gen.Select(Gen.Select(Gen.Int[0, Keys.Length - 1], BadValues).Select((key, value) => value(Keys[key])).Array[1, 8], CardListWrites.Array[0, 3])
            .Select((plain, cards) => plain.Concat(cards).ToArray());

    /// <summary>1000 with <c>PIZZIVORE_LONG_PROOFS=1</c>.</summary>
    private static int Runs => ProofCounts.Long ? 1000 : 40;

    [Fact]
    public void AnyBadStoredState_PlaysARunToItsVerdict_WithValuesWithinTheirClamps()
    {
        var seeds = 0L;
        States.Sample(state =>
        {
            using var game = GameHarness.Start(bot: true, seed: (ulong)Interlocked.Increment(ref seeds), prepare: store =>
            {
                foreach (var write in state) write.Apply(store);
                // Opening scene 1 directly; the stored scene index is the boot's to check.
                store.SetInt("lastPlayedLevel", 1);
            });

            Assert.InRange(game.World.ActiveScene.FindFirst<TimerBehaviour>()!.totalTime, TimerBehaviour.FirstRunSeconds, StoredLimits.MaxRunSeconds);
            Assert.InRange(game.Level.income, 1f, StoredLimits.MaxIncome);
            Assert.InRange(SaveLoadManager.GetFakeLevel(), 1, StoredLimits.MaxShownLevel);
            Assert.InRange(game.Pizza.baseLevel, 0, 10);
            Assert.InRange(game.Pizza.collectedCount, 0, int.MaxValue);
            for (var id = 0; id < 3; id++)
            {
                Assert.InRange(SaveLoadManager.GetIncrementalLevel(id), 0, StoredLimits.MaxPurchases);
                Assert.InRange(game.Ui.GetUseMoney(id), 10, int.MaxValue);
            }
            Assert.InRange(SaveLoadManager.GetSoundVolume(), 0f, 1f);
            AssertCollectionIsSane();

            // The album and a card's panel draw from what was read.
            var cards = CardsHandler.Instance!;
            cards.OpenAlbum();
            CardPanel.GetInstance()!.ShowPanel(cards.cards.cards[^1], cards);
            game.Step(3);
            cards.CloseAlbum();
            // The panel takes a moment to close, and would take the tap meanwhile.
            game.StepSeconds(0.5f);

            game.PlayToVerdict(maxSeconds: (int)StoredLimits.MaxRunSeconds + 90);
            Assert.InRange(game.Level.collectedMoney, 0, int.MaxValue);
            Assert.Empty(game.World.Errors);
        }, iter: Runs, threads: Math.Max(1, Environment.ProcessorCount / 2));
    }

    private static void AssertCollectionIsSane()
    {
        var cards = CardsHandler.Instance!;
        Assert.Equal(cards.cards.CardCount, cards.spawnedCards.Length);
        foreach (var card in cards.cards.cards)
        {
            Assert.InRange(card.Level, 0, cards.neededCardCountsPerRarity[Math.Min((int)card.Rarity, cards.neededCardCountsPerRarity.Length - 1)].array.Length);
            Assert.InRange(card.CardCount, 0, StoredLimits.MaxCardCopies);
        }
        Assert.InRange(cards.boughtCardLevel, 0, cards.buyUpgradeNeeededCardCount.Length);
        Assert.InRange(cards.boughtCardCounter, 0, StoredLimits.MaxCardCopies);
        var slotted = cards.equipSlots.Select(s => s.CardID).Where(id => id != -1).ToArray();
        Assert.Equal(slotted.Length, slotted.Distinct().Count());
        Assert.All(slotted, id => Assert.InRange(id, 0, cards.cards.CardCount - 1));
        foreach (var stat in StatsHandler.GetInstance()!.statsDB.stats) Assert.InRange(stat.Level, 0, stat.MaxLevel);
    }
}
