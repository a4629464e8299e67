/*
 * Runs the game on randomly damaged preference stores and checks that each run still starts, stays
 * within its limits and finishes. Keys and BadValues are combined into States, a short list of
 * writes that is applied to the store through the prepare callback of GameHarness.Start. The
 * values read at the start are checked first, then the bot plays to the verdict, and the money and
 * the error list are checked last.
 */
using CsCheck;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Persistence;

/// <summary>
/// Generated stores full of bad values under the keys the game reads (wrong types, NaN, infinities, huge,
/// negative, long text, broken JSON), each followed by a whole run with the bot: no exception, the run ends,
/// and every number reads within its documented clamp.
/// </summary>
public sealed class BadStoredStateRunTests
{
    private static readonly string[] Keys =
    [
        "TIMER", "INCOME", "fakeLevel", "lastPlayedLevel", "COLLECTED_COUNT", "BASE_LEVEL",
        "incremental1", "incremental2", "incremental3", "soundVolume", "hapticState", "Currency_Coins",
        SaveLoadManager.cardLevels, SaveLoadManager.equippedCards, SaveLoadManager.boughtCards,
    ];

    /// <summary>
    /// Each generator yields a write action instead of a value, so an int, float or string setter
    /// can hit a key whatever type the game expects there. The two long digit strings lie outside
    /// the range of a 64-bit integer, so parsing them as long must fail.
    /// </summary>
    private static readonly Gen<Action<IPreferenceStore, string>> BadValues = Gen.OneOf<Action<IPreferenceStore, string>>(new IGen<Action<IPreferenceStore, string>>[]
    {
        Gen.OneOf(int.MinValue, int.MaxValue, -1, 0, -1_000_000, 1_000_000_000).Select(v => (Action<IPreferenceStore, string>)((s, k) => s.SetInt(k, v))),
        Gen.Int.Select(v => (Action<IPreferenceStore, string>)((s, k) => s.SetInt(k, v))),
        Gen.OneOf(float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, 1e6f, -5f, 0f, float.Epsilon)
            .Select(v => (Action<IPreferenceStore, string>)((s, k) => s.SetFloat(k, v))),
        Gen.Float.Select(v => (Action<IPreferenceStore, string>)((s, k) => s.SetFloat(k, v))),
        Gen.OneOf("", "NaN", "-9223372036854775809", "99999999999999999999", "[{\"cardId\": ", "{}", "null", "[1,2,", new string('x', 20000))
            .Select(v => (Action<IPreferenceStore, string>)((s, k) => s.SetString(k, v))),
        Gen.String.Select(v => (Action<IPreferenceStore, string>)((s, k) => s.SetString(k, v))),
    });

    /// <summary>
    /// One to eight writes, each pairing an index into Keys with a bad value. The same key may come
    /// up twice, in which case the later write replaces the earlier one.
    /// </summary>
    private static readonly Gen<(int Key, Action<IPreferenceStore, string> Write)[]> States =
        Gen.Select(Gen.Int[0, Keys.Length - 1], BadValues).Array[1, 8];

    /// <summary>1000 with <c>PIZZIVORE_LONG_PROOFS=1</c>.</summary>
    private static int Runs => Environment.GetEnvironmentVariable("PIZZIVORE_LONG_PROOFS") == "1" ? 1000 : 40;

    [Fact]
    public void AnyBadStoredState_PlaysARunToItsVerdict_WithValuesWithinTheirClamps()
    {
        // Samples run on several threads, so the counter is raised with Interlocked to give each
        // game its own seed.
        var seeds = 0L;
        States.Sample(state =>
        {
            using var game = GameHarness.Start(bot: true, seed: (ulong)Interlocked.Increment(ref seeds), prepare: store =>
            {
                // These writes come before lastPlayedLevel is set to 1, so a bad value generated
                // for that key is overwritten and the run opens in scene 1.
                foreach (var (key, write) in state) write(store, Keys[key]);
                // Opening scene 1 directly; the stored scene index is the boot's to check.
                store.SetInt("lastPlayedLevel", 1);
            });

            // The range checks also catch NaN, which compares below every other number and so
            // fails the lower bound.
            Assert.InRange(game.World.ActiveScene.FindFirst<TimerBehaviour>()!.totalTime, TimerBehaviour.FirstRunSeconds, StoredLimits.MaxRunSeconds);
            Assert.InRange(game.Level.income, 1f, StoredLimits.MaxIncome);
            Assert.InRange(SaveLoadManager.GetFakeLevel(), 1, StoredLimits.MaxShownLevel);
            Assert.InRange(game.Pizza.baseLevel, 0, 10);
            Assert.InRange(game.Pizza.collectedCount, 0, int.MaxValue);
            for (var id = 0; id < 3; id++)
            {
                Assert.InRange(SaveLoadManager.GetIncrementalLevel(id), 0, StoredLimits.MaxPurchases);
                // The lower bound of 10 also catches a price that overflowed to a negative number
                // after a huge stored purchase count.
                Assert.InRange(game.Ui.GetUseMoney(id), 10, int.MaxValue);
            }
            Assert.InRange(SaveLoadManager.GetSoundVolume(), 0f, 1f);

            // The longest permitted run plus 90 seconds is the time limit, so a run that never
            // reaches its verdict fails instead of hanging.
            game.PlayToVerdict(maxSeconds: (int)StoredLimits.MaxRunSeconds + 90);
            Assert.InRange(game.Level.collectedMoney, 0, int.MaxValue);
            Assert.Empty(game.World.Errors);
        }, iter: Runs, threads: Math.Max(1, Environment.ProcessorCount / 2));
    }
}
