using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pizzivore.Cards;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;
using Pizzivore.Stats;
using Xunit.Abstractions;

namespace Pizzivore.Game.Tests.Reliability;

/// <summary>
/// Random pointer presses, drags and taps (a share of them aimed at whatever button is on the screen), key
/// taps and holds with the debug keys on, wheel turns and stick moves, frame after frame on a real store file:
/// no game code fails, and at the end what the store holds is what the game holds.
/// </summary>
public sealed class InputFuzzTests : IDisposable
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    // The keys the game and its debug shortcuts read, drawn half the time.
    private static readonly Key[] GameKeys =
        [Key.C, Key.F, Key.Space, Key.A, Key.T, Key.Y, Key.S, Key.L, Key.Q, Key.Escape, Key.W, Key.D, Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly ITestOutputHelper output;
    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-fuzz-").FullName;

    public InputFuzzTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void RandomInput_NeverFails_AndTheStoreHoldsWhatTheGameHolds(int seed)
    {
        var random = new Random(seed);
        var input = new ManualInput();
        var store = new SqlitePreferenceStore(folder);
        using var host = new HeadlessHost(new WorldOptions { Input = input, Preferences = store, Seed = (ulong)seed, DebugKeys = true });
        GameContent.RegisterScenes(host.World.Scenes);
        host.World.Scenes.LoadNow(1);

        var frames = ProofCounts.FuzzFrames;

        for (var frame = 0; frame < frames; frame++)
        {
            Act(random, input, host.World);
            try
            {
                host.Step();
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"Frame {frame} of seed {seed} failed.", e);
            }
        }
        // Whatever is held comes up, as when the player lets go, and the scene runs on a moment.
        input.PointerRelease();
        foreach (var key in Keys) input.KeyUp(key);
        host.StepSeconds(1f);
        // A pack's cards are stored when it is paid for and join the album when the reveal is collected.
        if (CardsHandler.Instance is { boughtCardPanelActive: true } revealing)
        {
            input.Click(RectTransform.Of(revealing.boughtCardButton).ScreenRect.Center);
            host.StepSeconds(1f);
            Assert.False(revealing.boughtCardPanelActive, "the reveal did not close");
        }

        var wallet = CurrenciesHandler.GetInstance()!;
        var held = wallet.currencies.ToDictionary(c => c.type, c => c.amount);
        var stats = StatsHandler.GetInstance()!.statsDB.stats.ToDictionary(s => s.StatType, s => s.Level);
        var collection = Collection(CardsHandler.Instance!);
        output.WriteLine($"seed {seed}: {frames} frames, shown level {SaveLoadManager.GetFakeLevel()}, coins {held[CurrencyTypes.Coins]}, " +
            $"stats {string.Join(",", stats.Values)}, {collection.Copies.Count(c => c != (0, 0))} cards owned, slots {string.Join(",", collection.Slots)}");
        host.Dispose();
        store.Dispose();

        // What a relaunch reads is what the game held.
        using var reopened = new SqlitePreferenceStore(folder);
        Assert.All(held, c => Assert.Equal(c.Value.ToString(CultureInfo.InvariantCulture), reopened.GetString("Currency_" + c.Key, "0")));
        Assert.All(stats, s => Assert.Equal(s.Value, reopened.GetInt("Stat_" + s.Key)));
        Assert.Equal(collection, Stored(reopened, collection.Copies.Length, collection.Slots.Length));
    }

    private sealed record CollectionState((int Count, int Level)[] Copies, int[] Slots, int Counter, int PackLevel)
    {
        public bool Equals(CollectionState? other) => other is not null && Copies.SequenceEqual(other.Copies) && Slots.SequenceEqual(other.Slots)
            && (Counter, PackLevel) == (other.Counter, other.PackLevel);

        public override int GetHashCode() => HashCode.Combine(Counter, PackLevel);
    }

    private static CollectionState Collection(CardsHandler cards) => new(
        cards.cards.cards.Select(c => (c.CardCount, c.Level)).ToArray(), cards.equipSlots.Select(s => s.CardID).ToArray(), cards.boughtCardCounter, cards.boughtCardLevel);

    /// <summary>The collection as the store holds it; keys never written read as a fresh collection.</summary>
    private static CollectionState Stored(IPreferenceStore store, int cardCount, int slotCount)
    {
        const string db = "PizzeriaCards";
        var copies = new (int, int)[cardCount];
        var slots = Enumerable.Repeat(-1, slotCount).ToArray();
        if (store.HasKey(db + "CardLevels"))
        {
            using var doc = JsonDocument.Parse(store.GetString(db + "CardLevels"));
            copies = doc.RootElement.GetProperty("list").EnumerateArray().Select(e => (e.GetProperty("count").GetInt32(), e.GetProperty("level").GetInt32())).ToArray();
        }
        if (store.HasKey(db + "EquippedCards"))
        {
            using var doc = JsonDocument.Parse(store.GetString(db + "EquippedCards"));
            slots = doc.RootElement.GetProperty("list").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        }
        return new CollectionState(copies, slots, store.GetInt(db + "BoughtCardscount"), store.GetInt(db + "BoughtCardslevel"));
    }

    private static void Act(Random random, ManualInput input, World world)
    {
        var screen = input.ScreenSize;
        var roll = random.NextDouble();
        if (roll < 0.04) input.Click(Aim(random, world, screen));
        else if (roll < 0.07) input.PointerPress(Aim(random, world, screen));
        else if (roll < 0.11) input.PointerRelease();
        else if (roll < 0.35) input.PointerMove(Vector2.Clamp(input.PointerPosition + new Vector2(random.Next(-60, 61), random.Next(-60, 61)), Vector2.Zero, screen - Vector2.One));

        roll = random.NextDouble();
        var key = random.NextDouble() < 0.5 ? GameKeys[random.Next(GameKeys.Length)] : Keys[random.Next(Keys.Length)];
        if (roll < 0.03) input.Tap(key);
        else if (roll < 0.04) input.KeyDown(key);
        else if (roll < 0.10) input.KeyUp(key);

        roll = random.NextDouble();
        if (roll < 0.05) input.GamepadStick = random.NextDouble() < 0.2 ? Vector2.Zero : new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
        else if (roll < 0.07) input.Scroll(random.Next(-3, 4));
    }

    /// <summary>Half the time anywhere on the screen, else the middle of a button that is shown.</summary>
    private static Vector2 Aim(Random random, World world, Vector2 screen)
    {
        if (random.NextDouble() < 0.5)
        {
            var buttons = world.ActiveScene.FindAll<Button>().Where(b => b.IsActiveAndEnabled && RectTransform.Of(b.SceneObject).HasScreenArea).ToList();
            if (buttons.Count > 0)
            {
                var centre = RectTransform.Of(buttons[random.Next(buttons.Count)].SceneObject).ScreenRect.Center;
                if (centre.X >= 0 && centre.Y >= 0 && centre.X < screen.X && centre.Y < screen.Y) return centre;
            }
        }
        return new Vector2(random.NextSingle() * screen.X, random.NextSingle() * screen.Y);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
