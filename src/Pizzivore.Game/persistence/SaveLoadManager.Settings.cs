/// <summary>Sound and haptic settings, advert timing and the rate-us flag.</summary>
public sealed partial class SaveLoadManager
{
    private const string SoundVolumeKey = "soundVolume";
    private const string HapticStateKey = "hapticState";
    private const string LastInterstitialTimeKey = "lastInterstitialTime";
    private const string RateUsKey = "rateUs";

    public static void SetSoundVolume(float volume) => Store.SetFloat(SoundVolumeKey, volume);

    // Tested for presence first, so a stored 0 is a real setting and not the default.
    public static float GetSoundVolume() =>
        Store.HasKey(SoundVolumeKey) && Store.GetFloat(SoundVolumeKey) is var v && !float.IsNaN(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    public static void SetHapticState(int state) => Store.SetInt(HapticStateKey, state);

    public static bool GetHapticState() => !Store.HasKey(HapticStateKey) || Store.GetInt(HapticStateKey) == 1;

    public static void SetLastInterstitialTime(float time) => Store.SetFloat(LastInterstitialTimeKey, time);

    public static float GetLastInterstitialTime() => Store.HasKey(LastInterstitialTimeKey) ? Store.GetFloat(LastInterstitialTimeKey) : 0f;

    public static void SetRateUsShowed() => Store.SetInt(RateUsKey, 1);

    public static bool IsRateUsShowed() => Store.HasKey(RateUsKey) && Store.GetInt(RateUsKey) == 1;
}
