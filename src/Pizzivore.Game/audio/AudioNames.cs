/// <summary>The names the game plays its sounds by.</summary>
public static class AudioNames
{
    /// <summary>Prefix of the background tracks; a track's name adds 1 or 2.</summary>
    public const string backgroundMusic = "backgroundMusic";
    public const string growUp = "growUp";
    public const string levelComplete = "levelComplete";
    public const string pickup = "pickup";
    public const string wrongDoor = "wrongDoor";
    public const string buttonClick = "buttonClick";
    public const string coin = "coin";
}
