/*
 * Shows one card's details and passes the player's choices on to the collection that opened it.
 * ShowPanel stores the card and its CardsHandler, fills the display through UpdateUI and starts
 * the opening sequence; the buttons then act on that stored pair. Equip and Unequip hand the card
 * to the handler and close the panel, while Enhance keeps it open and redraws it. The panel holds
 * no progress of its own: levels, counts and slots belong to the cards and the handler.
 */
using System.Collections;
using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Cards;

/// <summary>
/// The card detail panel, opened from a tile or a filled slot: the card's stats and progress, and the
/// equip, unequip and enhance buttons that drive the collection.
/// </summary>
public sealed partial class CardPanel : Component
{
    private const float CloseSeconds = 0.1f;

    public static CardPanel? Instance => World.CurrentOrNull?.Singletons.Get<CardPanel>();

    public Stat[] stats = [];
    public Label nameText = null!;
    public Label descriptionText = null!;
    public Label levelText = null!;
    public Image icon = null!;
    public SceneObject[] iconBGs = [];
    public SceneObject[] nameBGs = [];
    public Button equipButton = null!;
    public SceneObject unequipButton = null!;
    public Button enhanceButton = null!;
    public Animator anim = null!;
    public Label upgradeCardCountText = null!;
    public Slider upgradeCardSlider = null!;
    public SceneObject upgradeFullHolder = null!;
    public SceneObject upgradeNormalHolder = null!;
    public SceneObject upgradeHolder = null!;
    public SceneObject frame = null!;
    public UiBurst upgradeFX = null!;
    /// <summary>Labels do not wrap: the description is broken into lines of about this many characters.</summary>
    public int descriptionLineLength = 34;

    private Card? _card;
    private CardsHandler? _cardsHandler;

    /// <summary>
    /// Turns false as soon as Close is called, while the frame stays visible until the hide delay
    /// ends. CloseAlbum reads it to decide whether the panel needs closing.
    /// </summary>
    public bool IsActive { get; set; }

    public Card? Card => _card;

    /// <summary>The panel, found in the loaded scene (inactive ones too, it starts hidden) when none is stored.</summary>
    public static CardPanel? GetInstance()
    {
        if (Instance is { IsDestroyed: false } stored) return stored;
        var found = World.Current.ActiveScene.FindFirst<CardPanel>(includeInactive: true);
        if (found is not null) World.Current.Singletons.Set(found);
        return found;
    }

    protected override void OnCreate() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    /// <summary>Opens on <paramref name="card"/>; ignored without a card and while a card is being equipped.</summary>
    public void ShowPanel(Card? card, CardsHandler handler)
    {
        // An empty slot converts to a null card, so tapping one ends here.
        if (card is null || CardsHandler.IsEquipping) return;
        IsActive = true;
        _card = card;
        _cardsHandler = handler;
        UpdateUI();
        StartSequence(OpenOrClose(open: true));
    }

    public void Close()
    {
        StartSequence(OpenOrClose(open: false));
        IsActive = false;
    }

    public void CloseButton() => Close();

    public void Equip()
    {
        // This only begins the choice of a slot; the card counts as equipped once the player taps
        // an unlocked one.
        if (_card is { } card) _cardsHandler?.EquipItem(card);
        Close();
    }

    public void Unequip()
    {
        _cardsHandler?.UnquipItem(_card);
        Close();
    }

    /// <summary>Levels the card up if it can; the effect plays either way.</summary>
    public void Enhance()
    {
        _card?.LevelUp();
        _cardsHandler?.UpdateUI();
        upgradeFX.Play();
        // The handler registers its own UpdateUI and Save here, so this loop is what stores the
        // new level. It runs over a copy, so a listener may change the list meanwhile.
        if (_cardsHandler is { } handler)
            foreach (var listener in handler.OnCardChanged.ToArray()) listener();
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_card is not { } card) return;
        foreach (var row in stats) row.Hide();
        foreach (var row in stats) row.Set(card);

        icon.Sprite = card.Icon;
        for (var i = 0; i < iconBGs.Length; i++)
        {
            iconBGs[i].SetActive(false);
            if (i < nameBGs.Length) nameBGs[i].SetActive(false);
        }

        // Level 0 with no copies means the card is not owned yet, so it can't be equipped and
        // shows no upgrade progress.
        if (card.Level != 0 || card.CardCount != 0)
        {
            upgradeHolder.SetActive(true);
            // Zero, from the cost table or a missing handler, means there is no next level to
            // count towards; it also keeps the division below from dividing by zero.
            var needed = _cardsHandler?.GetNeededCard(card) ?? 0;
            if (needed != 0)
            {
                upgradeCardCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", card.CardCount, needed);
                var ready = card.IsReadyToUpgrade;
                upgradeNormalHolder.SetActive(!ready);
                upgradeFullHolder.SetActive(ready);
                // The cast keeps the fraction: 3 copies of 4 give 0.75, where whole-number
                // division would give 0.
                if (!ready) upgradeCardSlider.Value = card.CardCount / (float)needed;
            }
            else
            {
                upgradeNormalHolder.SetActive(false);
                upgradeFullHolder.SetActive(false);
                upgradeCardCountText.Text = "";
            }
            // Space means an unlocked slot, even a filled one, since equipping there replaces its
            // card.
            equipButton.Interactable = _cardsHandler?.IsThereSpace() ?? false;
        }
        else
        {
            equipButton.Interactable = false;
            upgradeHolder.SetActive(false);
        }

        equipButton.SceneObject.SetActive(!card.IsEquipped);
        unequipButton.SetActive(card.IsEquipped);
        enhanceButton.Interactable = card.IsReadyToUpgrade;
        // Rarity is the index, so both arrays need an entry for each rarity in use; Legendary
        // needs five.
        iconBGs[(int)card.Rarity].SetActive(true);
        nameBGs[(int)card.Rarity].SetActive(true);
        nameText.Text = card.Name;
        descriptionText.Text = card.Description.WrapWords(descriptionLineLength);
        // Levels are stored from 0 and shown from 1, as on the equip slots.
        levelText.Text = (card.Level + 1).ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator OpenOrClose(bool open)
    {
        if (open)
        {
            frame.SetActive(true);
            anim.SetTrigger("show");
            yield break;
        }
        anim.SetTrigger("hide");
        // Leaves the hide animation time to play, as deactivating the frame at once would cut it
        // off.
        yield return new WaitRealSeconds(CloseSeconds);
        frame.SetActive(false);
    }
}
