using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// The pause panel's settings: the master volume with its speaker icon, and the haptic and notification
/// toggles. Volume and haptics are stored and applied again at every level start.
/// </summary>
public sealed partial class InGameUI
{
    /// <summary>Below this the speaker shows as silent.</summary>
    public const float SilentVolume = 0.05f;
    public static readonly Vector2 ToggleKnobOn = new(45f, -5.4f);
    public static readonly Vector2 ToggleKnobOff = new(-45f, -5.4f);

    public Image? soundIcon;
    public Sprite? soundOnSprite;
    public Sprite? soundOffSprite;
    public Slider? volumeSlider;
    public Image? hapticHandleImage;
    public Image? hapticFillImage;
    public Image? notificationHandleImage;
    public Image? notificationFillImage;
    public Sprite? fillToggleOnSprite;
    public Sprite? fillToggleOffSprite;
    public Sprite? handleToggleOnSprite;
    public Sprite? handleToggleOffSprite;
    public bool hapticIsOn;

    // The slider hands over its new value; the handler reads the slider itself, as the store does.
    private void OnVolumeSliderChanged(float _) => HandleVolume();

    private void HandleSoundandHapticStates()
    {
        hapticIsOn = SaveLoadManager.GetHapticState();
        // The handler is attached already: a stored value that differs from the slider's runs it once here.
        if (volumeSlider is not null) volumeSlider.Value = SaveLoadManager.GetSoundVolume();
        UpdateSoundIcon();
        World.Haptics.Enabled = hapticIsOn;
        ApplyToggleLook(hapticHandleImage, hapticFillImage, hapticIsOn);
    }

    private void HandleVolume()
    {
        if (volumeSlider is null) return;
        SaveLoadManager.SetSoundVolume(volumeSlider.Value);
        UpdateSoundIcon();
        World.Haptics.SelectionPulse();
        audioManager?.ChangeVolume();
    }

    /// <summary>The haptic toggle.</summary>
    public void ToggleHaptic()
    {
        var on = !SaveLoadManager.GetHapticState();
        hapticIsOn = on;
        SaveLoadManager.SetHapticState(on ? 1 : 0);
        World.Haptics.Enabled = hapticIsOn;
        ApplyToggleLook(hapticHandleImage, hapticFillImage, hapticIsOn);
        // Felt only when haptics were just switched on: the switch is already off otherwise.
        World.Haptics.SelectionPulse();
        PlayButtonClick();
    }

    /// <summary>
    /// The notification toggle. The game keeps no notification setting of its own, so the toggle shows the
    /// haptic setting's look.
    /// </summary>
    public void ToggleNotification()
    {
        ApplyToggleLook(notificationHandleImage, notificationFillImage, hapticIsOn);
        World.Haptics.SelectionPulse();
        PlayButtonClick();
    }

    private void PlayButtonClick() => audioManager?.Play(AudioNames.buttonClick);

    private void UpdateSoundIcon()
    {
        if (soundIcon is null || volumeSlider is null) return;
        soundIcon.Sprite = volumeSlider.Value < SilentVolume ? soundOffSprite : soundOnSprite;
    }

    private void ApplyToggleLook(Image? handle, Image? fill, bool on)
    {
        if (fill is not null) fill.Sprite = on ? fillToggleOnSprite : fillToggleOffSprite;
        if (handle is null) return;
        handle.Sprite = on ? handleToggleOnSprite : handleToggleOffSprite;
        handle.RectTransform.AnchoredPosition = on ? ToggleKnobOn : ToggleKnobOff;
    }
}
