/*
 * Builds the object tree for one card tile and fills a CardBehaviour with references to the parts
 * it later changes. CardTileTemplate wraps the work in a Template callback that receives the
 * tile's root, and BuildAlbum hands that template to the CardsHandler as its card template. Parts
 * are created back to front: frames, picture, labels, bar, then the two covers. What a tile shows
 * is decided later through the stored references, since only placeholder values are set here.
 */
using System.Numerics;
using Pizzivore.Cards;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>One card tile: rarity frame, picture, name, level badge, progress bar and the lock and equipped covers.</summary>
public static partial class HudBuilder
{
    private static readonly Color ProgressBlue = new(0.25f, 0.6f, 0.95f);

    /// <summary>Sized by the grid it lands in; laid out for a cell of about 236 × 318.</summary>
    private static Template CardTileTemplate() => new("CardTile", root =>
    {
        var scene = root.Scene;
        // The size equals the album grid's cell size of 236 × 318, and the offsets below assume
        // it, so change both together.
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(236, 318);
        // An invisible plate the size of the tile takes the press, so gaps between the visible
        // parts react too. With alpha at 0 it depends on the next line to be hit at all.
        var hit = UiFactory.Image(root, Sprite.RoundedRect("tile-hit", 30), Color.White.WithAlpha(0f), raycastTarget: true);
        hit.RaycastWhenTransparent = true;
        var view = root.AddComponent<CardBehaviour>();

        view.rarenesses = RarityFrames(scene, root.Transform, "Rareness", 30);
        // The cream inset is a child of its rarity frame, so switching frames swaps both. At 212
        // wide in a 236 tile it leaves a 12-unit coloured border on either side.
        foreach (var frame in view.rarenesses)
        {
            var inner = UiFactory.Element(scene, "Inner", frame.Transform, Top, new Vector2(212, 206), new Vector2(0, -115));
            UiFactory.Image(inner, Sprite.RoundedRect("tile-inner", 22), UiFactory.PanelCream);
        }
        var iconObj = UiFactory.Element(scene, "Icon", root.Transform, Top, new Vector2(176, 176), new Vector2(0, -115));
        view.icon = UiFactory.Image(iconObj, GameIcons.CardTomato, Color.White);
        var nameObj = UiFactory.Element(scene, "Name", root.Transform, Bottom, new Vector2(226, 40), new Vector2(0, 84));
        view.nameText = UiFactory.Label(nameObj, "", 25, Color.White);

        var badge = UiFactory.Element(scene, "LevelBadge", root.Transform, new Vector2(0f, 1f), new Vector2(62, 62), new Vector2(30, -30));
        UiFactory.Image(badge, Sprite.Circle("tile-badge"), UiFactory.Ink);
        var levelObj = UiFactory.Stretch(scene, "LevelText", badge.Transform);
        view.levelText = UiFactory.Label(levelObj, "1", 36, Color.White, outline: false);
        view.hideObjectsWhenItsBought = [badge];

        var progress = UiFactory.Element(scene, "Progress", root.Transform, Bottom, new Vector2(208, 46), new Vector2(0, 36));
        view.upgradeHodler = progress;
        // CardsBar has already set FillRect when it returns, which is why the next line can take
        // the fill object from it without a null check.
        view.upgradeSlider = CardsBar(scene, "TileBar", progress.Transform, Middle, new Vector2(208, 46), Vector2.Zero, ProgressBlue);
        view.normalUpgrade = view.upgradeSlider.FillRect!.SceneObject;
        var ready = UiFactory.Stretch(scene, "Ready", progress.Transform);
        UiFactory.Image(ready, Sprite.RoundedRect("tile-ready", 23), UiFactory.Basil);
        var arrow = UiFactory.Element(scene, "Arrow", ready.Transform, new Vector2(0f, 0.5f), new Vector2(34, 34), new Vector2(24, 0));
        UiFactory.Image(arrow, GameIcons.Arrow, Color.White);
        view.readyToUpgrade = ready;
        // Created after the bar fill and the green ready plate, so the count stays readable over
        // either one.
        var countObj = UiFactory.Stretch(scene, "Count", progress.Transform);
        view.upgradeText = UiFactory.Label(countObj, "", 30, Color.White);

        var equipped = UiFactory.Element(scene, "Equipped", root.Transform, Vector2.One, new Vector2(62, 62), new Vector2(-30, -30));
        UiFactory.Image(equipped, Sprite.Circle("tile-equipped"), UiFactory.Basil);
        var check = UiFactory.Stretch(scene, "Check", equipped.Transform);
        // On a stretched rect the size is relative to the parent: 62 - 22 gives a 40-unit check
        // mark.
        RectTransform.Of(check).SizeDelta = new Vector2(-22, -22);
        UiFactory.Image(check, GameIcons.Check, Color.White);
        equipped.SetActive(false);
        view.equippedCover = equipped;

        // Added after the other visuals so it dims the whole tile. It is not a raycast target, so
        // a locked tile still passes presses to the hit plate.
        var cover = UiFactory.Stretch(scene, "LockCover", root.Transform);
        UiFactory.Image(cover, Sprite.RoundedRect("tile-lock", 30), UiFactory.Ink.WithAlpha(0.62f));
        var lockIcon = UiFactory.Element(scene, "Lock", cover.Transform, Middle, new Vector2(96, 96), new Vector2(0, 20));
        UiFactory.Image(lockIcon, GameIcons.Lock, Color.White);
        cover.SetActive(false);
        view.lockCover = cover;

        var button = root.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(view.OnClicked);
        view.anim = root.AddComponent<Animator>();
        view.anim.UseUnscaledTime = true;
        // The clip has to be registered under the same name before the trigger fires it.
        view.anim.AddClip("appear", AnimatorClips.Pop(1.08f, 0.3f));
        view.anim.SetTrigger("appear");
    });
}
