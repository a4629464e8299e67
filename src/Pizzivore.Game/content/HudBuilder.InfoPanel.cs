/*
 * Builds the info panel's object tree and returns the InfoPanel component that drives it. The
 * component sits on a holder that stays active, while the dim and card live in a child that starts
 * hidden, so the component can be called while nothing is on screen. Labels start blank and are
 * handed to the component to fill. The OK button leads back to its HidePanel.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The info panel: a card over a dim with a title, an explanation, the two levels and an OK button that closes it.</summary>
public static partial class HudBuilder
{
    public static InfoPanel BuildInfoPanel(Scene scene, Transform root, InfoPanelContent content)
    {
        var holder = UiFactory.Stretch(scene, "InfoPanel", root);
        // It explains a stat row or the pack level, so it draws over the stat shop and the album alike.
        OwnCanvas(holder, CanvasOrder.MetaOverlay);
        var info = holder.AddComponent<InfoPanel>();
        // ToArray gives the component its own array, so later changes to the content's list do not
        // alter it.
        info.infos = content.Infos.ToArray();

        var panel = UiFactory.Stretch(scene, "Panel", holder.Transform);
        // The dim covers the screen and takes presses, which keeps them from reaching the screen
        // underneath.
        UiFactory.Image(panel, Sprite.Rect("info-dim"), UiFactory.Ink.WithAlpha(0.55f), raycastTarget: true);
        panel.AddComponent<PointerTrigger>();
        var card = UiFactory.Element(scene, "Card", panel.Transform, Middle, new Vector2(860, 700), Vector2.Zero);
        UiFactory.Image(card, Sprite.RoundedRect("info-card", 60), UiFactory.PanelCream);
        info.labelText = UiFactory.Label(UiFactory.Element(scene, "Label", card.Transform, Top, new Vector2(780, 110), new Vector2(0, -90)), "", 80, UiFactory.Tomato);
        info.descriptionText = UiFactory.Label(UiFactory.Element(scene, "Description", card.Transform, Top, new Vector2(780, 170), new Vector2(0, -240)), "", 38, UiFactory.Ink, outline: false);

        // The two levels mirror each other around the arrow. Each is 300 wide and centred 210 from
        // the middle, so its inner edge is at 60, clear of the arrow, which ends at 28.
        var from = UiFactory.Element(scene, "LevelFrom", card.Transform, Middle, new Vector2(300, 70), new Vector2(-210, -60));
        info.levelFromText = UiFactory.Label(from, "", 52, UiFactory.Ink, outline: false);
        var arrow = UiFactory.Element(scene, "Arrow", card.Transform, Middle, new Vector2(56, 56), new Vector2(0, -60));
        UiFactory.Image(arrow, GameIcons.Play, UiFactory.Basil);
        var to = UiFactory.Element(scene, "LevelTo", card.Transform, Middle, new Vector2(300, 70), new Vector2(210, -60));
        info.levelToText = UiFactory.Label(to, "", 52, UiFactory.Basil, outline: false);

        var ok = UiFactory.Element(scene, "OkButton", card.Transform, Bottom, new Vector2(360, 140), new Vector2(0, 110));
        var okBack = UiFactory.Image(ok, Sprite.RoundedRect("info-ok", 70), UiFactory.Basil, raycastTarget: true);
        UiFactory.Label(UiFactory.Stretch(scene, "Text", ok.Transform), "OK", 72, Color.White);
        var okButton = ok.AddComponent<Button>();
        okButton.TargetGraphic = okBack;
        okButton.OnClick.AddListener(info.HidePanel);
        // The same button is both the default focus and the back button, so confirming and going
        // back both end in HidePanel.
        var scope = panel.AddComponent<FocusScope>();
        scope.DefaultFocus = okButton;
        scope.BackButton = okButton;

        // Hidden only once the tree is complete; the component gets this child, not the holder, as
        // the object to show and hide.
        panel.SetActive(false);
        info.panel = panel;
        return info;
    }
}
