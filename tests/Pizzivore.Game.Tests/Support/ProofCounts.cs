namespace Pizzivore.Game.Tests.Support;

/// <summary>
/// How hard the reliability proofs push: counts that keep the suite quick by default, and the full counts
/// with <c>PIZZIVORE_LONG_PROOFS=1</c>.
/// </summary>
public static class ProofCounts
{
    public static bool Long => Environment.GetEnvironmentVariable("PIZZIVORE_LONG_PROOFS") == "1";

    /// <summary>Frames of random input in one fuzzed session.</summary>
    public static int FuzzFrames => Long ? 50_000 : 10_000;

    /// <summary>Consecutive levels in the soak.</summary>
    public static int SoakLevels => Long ? 300 : 30;
}
