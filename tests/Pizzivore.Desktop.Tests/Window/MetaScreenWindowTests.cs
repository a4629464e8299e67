/*
 * Buys a stat and a card pack in one launch of the program, equips a card in a second, and checks
 * after each what the store on disk holds. Before each launch a headless MetaScreenProbe walks the
 * same presses to find the click points, which become xdotool lines for the session's shell
 * script. The two launches share only the data directory, so whatever the second one shows or
 * keeps must have come through the store. Each store handle opened here is disposed before the
 * next launch starts.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// The stat shop and the card album in the real window, driven by real X input at the buttons' places, with
/// the store read between launches on the same data directory.
/// </summary>
public sealed class MetaScreenWindowTests : IDisposable
{
    private const long StartCoins = 5000;
    private const int PackPrice = 120;
    private const int PackSize = 3;

    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-meta-").FullName;
    private string Data => Path.Combine(folder, "data");

    [SessionFact]
    public void StatAndPackBought_CardEquipped_WithRealClicks_AndAllOfItOutlastsARelaunch()
    {
        // Coins as a balance earned in earlier runs and stored, before the game's first launch.
        using (var store = new SqlitePreferenceStore(Data)) store.SetString("Currency_Coins", StartCoins.ToString(CultureInfo.InvariantCulture));

        string shopActions;
        // Arguments are evaluated left to right, and each probe call really presses its button in
        // the headless scene, so this order is also the order of play. Moving a line would look
        // for a button on a screen that is not open yet.
        using (var probe = new MetaScreenProbe(StartCoins))
            shopActions = string.Join('\n',
                Click(probe.StatsButton()),
                // Held a moment: the first level at once, then more while it stays down.
                Hold(probe.FirstStatBuyButton(), 0.6),
                Click(probe.StatShopClose()),
                Click(probe.CardsButton()),
                Click(probe.FirstPackOffer(), settle: 1.5),
                Click(probe.CollectButton()));
        Session("first", shopActions, frames: 390);

        var first = Read();
        Assert.True(first.Attack >= 2, $"holding BUY bought {first.Attack} levels; a hold should buy more than one");
        Assert.Equal(PackSize, first.BoughtCount);
        var owned = OwnedCards(first.CardLevels);
        // Copies are summed rather than cards counted, since a pack may hold duplicates: two of
        // one card and one of another still give 3.
        Assert.Equal(PackSize, owned.Values.Sum());
        // An upper bound that allows at least 60 coins per level: with 2 levels, at most 5000 -
        // 120 - 120 = 4760 may remain.
        Assert.True(first.Coins <= StartCoins - PackPrice - 60 * first.Attack, $"{first.Coins} coins left: the purchases were not paid");
        Assert.True(first.Slots is "" or "{\"list\":[-1,-1,-1,-1]}", $"a slot was filled before any equip: {first.Slots}");

        // The relaunch must have read the pack's cards back: only an owned card offers EQUIP.
        var card = owned.Keys.Min();
        string equipActions;
        // Seeded with the coins and cards the first launch stored, so the headless album offers
        // the same owned card to press.
        using (var probe = new MetaScreenProbe(first.Coins, first.CardLevels))
            equipActions = string.Join('\n',
                Click(probe.CardsButton()),
                Click(probe.Tile(card)),
                Click(probe.EquipButton()),
                Click(probe.Slot(0)));
        Session("second", equipActions, frames: 270);

        var second = Read();
        Assert.Equal($"{{\"list\":[{card},-1,-1,-1]}}", second.Slots);
        // Equipping must change nothing but the slots, so the other stored values are compared
        // with the first reading.
        Assert.Equal((first.Attack, first.Coins, first.BoughtCount, first.CardLevels), (second.Attack, second.Coins, second.BoughtCount, second.CardLevels));
    }

    private void Session(string name, string actions, long frames)
    {
        // Named after the launch, which keeps the two sets of screenshots apart while Data stays
        // common to both.
        var shots = Path.Combine(folder, name);
        var result = DesktopSession.Run([
            "--windowed", "540x960", "--seed", "3", "--data-dir", Data,
            "--screenshot-dir", shots, "--screenshot-at", $"{DesktopSession.ReadyFrame}", "--frames", frames.ToString(CultureInfo.InvariantCulture),
        ], shots, "sleep 1\n" + actions, TimeSpan.FromMinutes(2));
        Assert.True(result.ExitCode == 0, $"{name} launch: exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains("run: waiting", result.Output);
    }

    private static string Click(Vector2 at, double settle = 1.0) =>
        Invariant($"xdotool mousemove --window \"$wid\" {at.X} {at.Y} click 1\nsleep {settle}");

    private static string Hold(Vector2 at, double seconds) =>
        Invariant($"xdotool mousemove --window \"$wid\" {at.X} {at.Y} mousedown 1 sleep {seconds} mouseup 1\nsleep 1");

    /// <summary>
    /// A culture with a decimal comma would write "sleep 0,6" into the script, so numbers are
    /// formatted independently of the machine's locale.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed record Stored(int Attack, long Coins, int BoughtCount, string CardLevels, string Slots);

    private Stored Read()
    {
        using var store = new SqlitePreferenceStore(Data);
        return new Stored(
            store.GetInt("Stat_Attack"),
            long.Parse(store.GetString("Currency_Coins", "0"), CultureInfo.InvariantCulture),
            store.GetInt("PizzeriaCardsBoughtCardscount"),
            store.GetString("PizzeriaCardsCardLevels"),
            store.GetString("PizzeriaCardsEquippedCards"));
    }

    /// <summary>Unspent copies per owned card id, from the stored card list.</summary>
    private static Dictionary<int, int> OwnedCards(string stored)
    {
        // A card counts as owned with a spare copy or a level above 0. One at level 1 with count 0
        // is kept but adds nothing to the sum, and a repeated id would make ToDictionary throw.
        using var doc = JsonDocument.Parse(stored);
        return doc.RootElement.GetProperty("list").EnumerateArray()
            .Select(e => (Id: e.GetProperty("id").GetInt32(), Count: e.GetProperty("count").GetInt32(), Level: e.GetProperty("level").GetInt32()))
            .Where(c => c.Count > 0 || c.Level > 0)
            .ToDictionary(c => c.Id, c => c.Count);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
