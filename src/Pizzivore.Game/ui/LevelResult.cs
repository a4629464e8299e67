/// <summary>Which result routine a finished run reached.</summary>
public enum LevelResultKind
{
    ClaimCollectable,
    LevelComplete,
    LevelFail,
}

/// <summary>The result routine a run reached, with the collectable index for a claim (−1 otherwise).</summary>
public readonly record struct LevelResult(LevelResultKind Kind, int ClaimIndex = -1);
