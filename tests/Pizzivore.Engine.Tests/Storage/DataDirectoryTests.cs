/*
 * Checks how the data folder is chosen: an explicit override first, then an absolute
 * XDG_DATA_HOME, then .local/share/pizzivore under HOME. Each test points the variables at
 * temporary folders, calls Resolve, and checks both the returned path and which folders exist on
 * disk. Dispose puts the variables back before the temporary folders go.
 */
namespace Pizzivore.Engine.Tests.Storage;

/// <summary>These tests change HOME and XDG_DATA_HOME, which the whole process shares, so they run alone.</summary>
[CollectionDefinition(nameof(EnvironmentChangingCollection), DisableParallelization = true)]
public sealed class EnvironmentChangingCollection;

[Collection(nameof(EnvironmentChangingCollection))]
public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempFolder home = new();
    private readonly TempFolder xdg = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the real HOME before
    /// the constructor replaces it. Null means unset, and passing null back in Dispose unsets it
    /// again.
    /// </summary>
    private readonly string? savedHome = Environment.GetEnvironmentVariable("HOME");
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    /// <summary>
    /// Only HOME is redirected here. XDG_DATA_HOME keeps its outer value, so a test that depends on
    /// it must set it first.
    /// </summary>
    public DataDirectoryTests() => Environment.SetEnvironmentVariable("HOME", home.Path);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("HOME", savedHome);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        home.Dispose();
        xdg.Dispose();
    }

    private string HomeDefault => Path.Combine(home.Path, ".local", "share", "pizzivore");

    [Fact]
    public void AnOverride_WinsOverTheEnvironment_AndIsCreated()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg.Path);
        var chosen = Path.Combine(home.Path, "elsewhere", "data");

        Assert.Equal(chosen, DataDirectory.Resolve(chosen));
        Assert.True(Directory.Exists(chosen));
        // Resolving must not create the folder of a choice that lost.
        Assert.False(Directory.Exists(Path.Combine(xdg.Path, "pizzivore")));
    }

    [Fact]
    public void XdgDataHome_HoldsTheGamesFolder_WhenItIsAbsolute()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg.Path);

        var dir = DataDirectory.Resolve();

        Assert.Equal(Path.Combine(xdg.Path, "pizzivore"), dir);
        Assert.True(Directory.Exists(dir));
        Assert.False(Directory.Exists(HomeDefault));
    }

    // Unset, empty or relative XDG_DATA_HOME, and a blank override, all mean the folder under the home.
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("relative/data", null)]
    [InlineData(null, "   ")]
    public void WithoutAUsableSetting_TheFolderIsUnderLocalShare(string? xdgValue, string? overridePath)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgValue);

        var dir = DataDirectory.Resolve(overridePath);

        Assert.Equal(HomeDefault, dir);
        Assert.True(Directory.Exists(dir));
    }
}
