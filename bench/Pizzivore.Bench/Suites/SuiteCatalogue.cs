namespace Pizzivore.Bench.Suites;

/// <summary>The suites the bench program runs by name; each prints a table and ends with its <c>SUITE:</c> line.</summary>
public static class SuiteCatalogue
{
    public static Func<string[], int>? Find(string name) => name switch
    {
        "sim" => SimSuite.Run,
        "run" => RunSuite.Run,
        "render" => RenderSuite.Run,
        "startup" => StartupSuite.Run,
        "store" => StoreSuite.Run,
        // What the startup suite launches in a fresh process, one kind of first frame each.
        StartupProbe.Verb => StartupProbe.Run,
        _ => null,
    };
}
