namespace Pizzivore.Desktop.Tests.Reliability;

/// <summary>
/// How hard the reliability proofs push: a count that keeps the suite quick by default, and the full count
/// with <c>PIZZIVORE_LONG_PROOFS=1</c>.
/// </summary>
public static class ProofCounts
{
    public static bool Long => Environment.GetEnvironmentVariable("PIZZIVORE_LONG_PROOFS") == "1";

    /// <summary>SIGKILLs of the headless program while it writes.</summary>
    public static int Kills => Long ? 200 : 20;
}
