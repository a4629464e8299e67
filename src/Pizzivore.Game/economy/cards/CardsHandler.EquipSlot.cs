using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Cards;

public sealed partial class CardsHandler
{
    /// <summary>
    /// One equip slot: locked until the shown level number reaches its stage plus one; shows the equipped
    /// card's picture, rarity frame and level, and shakes while the player chooses where a card goes.
    /// </summary>
    public sealed class EquipSlot
    {
        private const float ShakeStartSpread = 0.1f;

        public Image icon = null!;
        public SceneObject lockCover = null!;
        public Animator anim = null!;
        /// <summary>One rarity frame per rarity, indexed by it.</summary>
        public SceneObject[] bgs = [];
        public Label lockedText = null!;
        public Label levelText = null!;
        /// <summary>The slot unlocks at level number <see cref="unlockStage"/> + 1.</summary>
        public int unlockStage;

        private bool isLocked;
        private bool isEmpty = true;
        private Card? _card;
        private CardsHandler? _cardHandler;
        private bool isShaking;

        public bool IsLocked => isLocked;
        public bool IsEmpty => isEmpty;
        public bool IsShaking => isShaking;
        public int CardID => isEmpty || _card is null ? EmptySlot : _card.ID;

        public static implicit operator Card?(EquipSlot slot) => slot.isEmpty ? null : slot._card;

        public void SetLocked()
        {
            lockedText.Text = string.Format(CultureInfo.InvariantCulture, "Unlocks at {0}", unlockStage + 1);
            isLocked = SaveLoadManager.GetFakeLevel() < unlockStage + 1;
            lockCover.SetActive(isLocked);
        }

        /// <summary><paramref name="fromStart"/> is accepted for the loader's sake and changes nothing.</summary>
        public void EquipCard(Card? card, CardsHandler handler, bool fromStart = false, bool ignoreAnim = false)
        {
            if (card is null || isLocked) return;
            if (!isEmpty) UnequipCard();
            _card = card;
            isEmpty = false;
            card.IsEquipped = true;
            _cardHandler = handler;
            handler.RaiseCardChanged();
            icon.Color = icon.Color.WithAlpha(1f);
            icon.Sprite = card.Icon;
            bgs[(int)card.Rarity].SetActive(true);
            if (!ignoreAnim) anim.SetTrigger("idle");
            levelText.Transform.Parent?.SceneObject.SetActive(true);
            UpdateUI();
        }

        public void UnequipCard()
        {
            if (_card is not null) _card.IsEquipped = false;
            _card = null;
            isEmpty = true;
            icon.Color = icon.Color.WithAlpha(0f);
            foreach (var bg in bgs) bg.SetActive(false);
            _cardHandler?.RaiseCardChanged();
            levelText.Transform.Parent?.SceneObject.SetActive(false);
        }

        public void UpdateUI()
        {
            if (isEmpty || _card is null) return;
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", _card.Level + 1);
        }

        /// <summary>Locked slots keep still. Each slot starts its shake a little apart from the others.</summary>
        public void Shake(bool enable)
        {
            if (isLocked) return;
            isShaking = enable;
            if (!enable)
            {
                anim.SetTrigger("idle");
                return;
            }
            anim.Enabled = false;
            if (GetInstance() is { } host)
                anim.SetEnabledDelayed(true, host, host.World.Random.Range(0f, ShakeStartSpread));
            else
                anim.Enabled = true;
            anim.SetTrigger("shake");
        }

        public void TriggerRemind() => anim.SetTrigger("reminder");
    }
}
