/*
 * Fills the pause card with its settings and hands the live pieces to InGameUI. BuildPausePanel
 * calls BuildSettings, which first stores the sound and toggle sprites on ui, then builds the rows
 * from top to bottom and stores their slider and images back on ui. Toggle reads its sprites
 * straight from ui, so they must be set before the first toggle is built. Presses on the toggles
 * run ui.ToggleHaptic and ui.ToggleNotification; the slider gets no listener here.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The pause card's settings: a volume row with its speaker, and the vibration and notification toggles.</summary>
public static partial class HudBuilder
{
    private static readonly Color ToggleOffGrey = new(0.55f, 0.55f, 0.6f);

    private static void BuildSettings(Scene scene, Transform card, InGameUI ui)
    {
        // The animator sits on the card itself, so the pop scales the title and the resume button
        // along with these rows. Unscaled time keeps it at 0.3 seconds whatever the game's time
        // scale, which the card's title button can raise.
        var pop = card.SceneObject.AddComponent<Animator>();
        pop.AddClip(InGameUI.PanelShowTrigger, AnimatorClips.ScaleIn(0.3f));
        pop.UseUnscaledTime = true;

        ui.soundOnSprite = GameIcons.Sound;
        ui.soundOffSprite = GameIcons.SoundOff;
        // The colour lives in each sprite's tint and the images that draw them stay white, so
        // swapping the sprite alone changes a toggle's look. A radius of 43 is half the 86-unit
        // track height, which rounds the ends fully.
        ui.fillToggleOnSprite = Sprite.RoundedRect("toggle-track-on", 43) with { Tint = UiFactory.Basil };
        ui.fillToggleOffSprite = Sprite.RoundedRect("toggle-track-off", 43) with { Tint = ToggleOffGrey };
        ui.handleToggleOnSprite = GameIcons.ToggleKnobOn;
        ui.handleToggleOffSprite = GameIcons.ToggleKnobOff;

        // Rows are 140 tall and 170 apart (200, 30, -140), which leaves 30 between them. From the
        // centre of the 1040-tall card they span 270 down to -210, clear of the title above and
        // the resume button below.
        var volume = SettingsRow(scene, card, "VolumeRow", 200);
        var speaker = UiFactory.Element(scene, "SoundIcon", volume, new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(85, 0));
        ui.soundIcon = UiFactory.Image(speaker, ui.soundOnSprite, Color.White);
        ui.volumeSlider = VolumeSlider(scene, volume);

        var haptic = SettingsRow(scene, card, "HapticRow", 30);
        RowLabel(scene, haptic, GameIcons.Vibrate, "VIBRATION");
        (ui.hapticHandleImage, ui.hapticFillImage) = Toggle(scene, haptic, "HapticToggle", ui, ui.ToggleHaptic, on: true);

        var notification = SettingsRow(scene, card, "NotificationRow", -140);
        RowLabel(scene, notification, GameIcons.Bell, "ALERTS");
        // Authored off: it takes the haptic setting's look at its first press.
        (ui.notificationHandleImage, ui.notificationFillImage) = Toggle(scene, notification, "NotificationToggle", ui, ui.ToggleNotification, on: false);
    }

    private static Transform SettingsRow(Scene scene, Transform card, string name, float y)
    {
        var row = UiFactory.Element(scene, name, card, Middle, new Vector2(740, 140), new Vector2(0, y));
        UiFactory.Image(row, Sprite.RoundedRect("settings-row", 70), UiFactory.Ink.WithAlpha(0.82f));
        return row.Transform;
    }

    private static void RowLabel(Scene scene, Transform row, Sprite glyph, string text)
    {
        var icon = UiFactory.Element(scene, "Icon", row, new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(85, 0));
        UiFactory.Image(icon, glyph, Color.White);
        // The text box runs from 150 to 510 units from the row's left edge, so it stops 20 short
        // of the toggle, which starts at 530 in the 740-wide row.
        var label = UiFactory.Element(scene, "Label", row, new Vector2(0f, 0.5f), new Vector2(360, 120), new Vector2(330, 0));
        var l = UiFactory.Label(label, text, 64, Color.White);
        l.Alignment = TextAlignment.Left;
    }

    private static Slider VolumeSlider(Scene scene, Transform row)
    {
        var obj = UiFactory.Element(scene, "VolumeSlider", row, new Vector2(0f, 0.5f), new Vector2(480, 64), new Vector2(415, 0));
        // The whole strip takes presses and drags, not just the thin track drawn on it.
        UiFactory.Image(obj, Sprite.Rect("volume-hit"), Color.White.WithAlpha(0f), raycastTarget: true).RaycastWhenTransparent = true;
        var track = UiFactory.Element(scene, "Track", obj.Transform, Middle, new Vector2(460, 26), Vector2.Zero);
        UiFactory.Image(track, Sprite.RoundedRect("volume-track", 13), Color.White.WithAlpha(0.25f));
        var fillArea = UiFactory.Stretch(scene, "FillArea", track.Transform);
        var fill = UiFactory.Stretch(scene, "Fill", fillArea.Transform);
        UiFactory.Image(fill, Sprite.RoundedRect("volume-fill", 13), UiFactory.Crust);
        var handleArea = UiFactory.Stretch(scene, "HandleArea", track.Transform);
        var handle = UiFactory.Element(scene, "Handle", handleArea.Transform, Middle, new Vector2(64, 64), Vector2.Zero);
        UiFactory.Image(handle, Sprite.Circle("volume-handle"), Color.White);

        // The slider works on the fill and handle rects, so both are made first. Its value is a
        // fraction from 0 to 1 and starts full.
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 1f;
        slider.FillRect = RectTransform.Of(fill);
        slider.HandleRect = RectTransform.Of(handle);
        return slider;
    }

    /// <summary>A track with a knob that sits right when on and left when off; the whole track is the button.</summary>
    private static (Image Handle, Image Fill) Toggle(Scene scene, Transform row, string name, InGameUI ui, Action onClick, bool on)
    {
        // Raised by 5.4 here while the track inside is lowered by 5.4, so the track ends up on the
        // row's midline.
        var toggle = UiFactory.Element(scene, name, row, new Vector2(1f, 0.5f), new Vector2(180, 96), new Vector2(-120, 5.4f));
        var hit = UiFactory.Image(toggle, Sprite.Rect(name + "-hit"), Color.White.WithAlpha(0f), raycastTarget: true);
        hit.RaycastWhenTransparent = true;
        // Track and knob share the knob's resting height, so the knob sits centred on the track.
        var trackObj = UiFactory.Element(scene, "Track", toggle.Transform, Middle, new Vector2(180, 86), new Vector2(0, -5.4f));
        var track = UiFactory.Image(trackObj, on ? ui.fillToggleOnSprite! : ui.fillToggleOffSprite!, Color.White);
        var knobObj = UiFactory.Element(scene, "Knob", toggle.Transform, Middle, new Vector2(72, 72), on ? InGameUI.ToggleKnobOn : InGameUI.ToggleKnobOff);
        var knob = UiFactory.Image(knobObj, on ? ui.handleToggleOnSprite! : ui.handleToggleOffSprite!, Color.White);
        var button = toggle.AddComponent<Button>();
        button.TargetGraphic = track;
        button.OnClick.AddListener(onClick);
        // Both items are images, so swapping them would still compile; callers unpack the handle
        // first, then the fill.
        return (knob, track);
    }
}
