using System.Globalization;
using Pizzivore.Cards;
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Support;

/// <summary>
/// A level scene waiting for the tap, with the card collection at hand: stored forms to start from, real
/// clicks on the collection's controls, and the stored keys it writes.
/// </summary>
public sealed class CardsDriver : IDisposable
{
    public const string Db = "PizzeriaCards";
    public const string LevelsKey = Db + "CardLevels";
    public const string SlotsKey = Db + "EquippedCards";
    public const string CounterKey = Db + "BoughtCardscount";
    public const string PackLevelKey = Db + "BoughtCardslevel";

    private CardsDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public IPreferenceStore Store => Game.Store;
    public CardsHandler Cards => CardsHandler.Instance ?? throw new InvalidOperationException("No card collection in the scene.");
    public CardPanel Panel => CardPanel.GetInstance() ?? throw new InvalidOperationException("No card panel in the scene.");
    public Card Card(int id) => Cards.GetCard(id)!;

    public IEnumerable<string> Warnings => Game.World.Log.Recent.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>A scene at shown level <paramref name="shownLevel"/> with <paramref name="coins"/> in the wallet.</summary>
    public static CardsDriver Start(int shownLevel = 1, long coins = 0, Action<IPreferenceStore>? prepare = null, ulong seed = 1) =>
        new(GameHarness.Start(shownLevel, seed: seed, prepare: store =>
        {
            store.SetString("Currency_Coins", coins.ToString(CultureInfo.InvariantCulture));
            prepare?.Invoke(store);
        }));

    /// <summary>The stored form of a card list: (count, level) per card in order.</summary>
    public static string LevelsText(params (int Count, int Level)[] cards) =>
        "{\"list\":[" + string.Join(",", cards.Select((c, i) =>
            string.Format(CultureInfo.InvariantCulture, "{{\"id\":{0},\"count\":{1},\"level\":{2}}}", i, c.Count, c.Level))) + "]}";

    /// <summary>Every card of the shipped database, all at level 0 and count 0 except those given.</summary>
    public static string LevelsText(IReadOnlyDictionary<int, (int Count, int Level)> owned) =>
        LevelsText(Enumerable.Range(0, ContentLibrary.Default.Cards.CardCount).Select(i => owned.GetValueOrDefault(i)).ToArray());

    /// <summary>
    /// Presses and releases over the middle of <paramref name="control"/>'s rectangle, then runs a frame; a
    /// control still popping in is waited for, as a player would.
    /// </summary>
    public void Click(Component control)
    {
        var rect = RectTransform.Of(control.SceneObject);
        Game.RunUntil(() => rect.HasScreenArea && control.SceneObject.ActiveInHierarchy, 30, $"{control.SceneObject.Name} on the screen");
        Assert.True(rect.ClipRect is not { } clip || clip.Contains(rect.ScreenRect.Center), $"{control.SceneObject.Name} is scrolled out of sight");
        Game.Input.Click(rect.ScreenRect.Center);
        Game.Step();
    }

    public void OpenAlbum()
    {
        Click(CardsButton);
        Assert.True(Cards.albumScreen!.ActiveInHierarchy, "the album opened");
    }

    public Button CardsButton => Find("CardsButton").GetComponent<Button>()!;

    public Button BackButton => Find("BackButton").GetComponent<Button>()!;

    public Button SlotButton(int i) => Find($"Slot{i}").GetComponent<Button>()!;

    /// <summary>The album tile of card <paramref name="id"/>, scrolled into sight.</summary>
    public Button Tile(int id)
    {
        var tile = Cards.spawnedCards[id];
        var cell = RectTransform.Of(tile.SceneObject);
        Cards.cardsScrollBar.ContentOffset = -cell.AnchoredPosition.Y - cell.SizeDelta.Y / 2f;
        return tile.GetComponent<Button>()!;
    }

    /// <summary>Runs real-time frames until the pack reveal shows its close button.</summary>
    public void RunRevealToItsButton() =>
        Game.RunUntil(() => Cards.boughtCardButton.ActiveSelf, 200, "the reveal's close button");

    public void CloseRevealAndWait()
    {
        Click(Cards.boughtCardButton.GetComponent<Button>()!);
        Game.RunUntil(() => !Cards.boughtCardPanel.ActiveSelf, 100, "the reveal panel closing");
    }

    /// <summary>The scene again in the same world and store, as a relaunch finds it.</summary>
    public void Reload()
    {
        Game.World.Scenes.LoadNow(Game.World.Scenes.ActiveBuildIndex);
        Game.Step();
    }

    public T Find<T>(string name) where T : Component => Find(name).GetComponent<T>()!;

    private SceneObject Find(string name) =>
        Game.World.ActiveScene.FindAll<RectTransform>(includeInactive: true).Select(r => r.SceneObject).FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException($"No '{name}' in the interface.");

    public void Dispose() => Game.Dispose();
}
