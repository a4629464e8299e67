/*
 * Steps the next-level transition one frame at a time and checks the two stored keys before each
 * step, until the active scene changes. Each case seeds the keys before it opens the scene.
 */
namespace Pizzivore.Game.Tests.Flow;

/// <summary>The shown level and the level scene to open are written together, so a kill never splits them.</summary>
public sealed class LevelKeysTests : IDisposable
{
    private readonly FlowStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The second case starts on the last scene: the scene wraps to 1 while the shown level goes
    /// from 3 to 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(FlowStage.LevelCount, 3, 1)]
    public void DuringTheNextLevelTransition_TheStoredKeysAgree_AtEveryFrame(int scene, int shown, int nextScene)
    {
        stage.Store.SetInt("lastPlayedLevel", scene);
        stage.Store.SetInt("fakeLevel", shown);
        stage.Open(scene);
        var old = stage.World.ActiveScene;

        stage.Ui.LoadNextLevel();
        var frames = 0;
        // The first check runs before any step, so both keys must be written by the time
        // LoadNextLevel returns.
        while (stage.World.ActiveScene == old)
        {
            Assert.Equal((shown + 1, nextScene), (stage.Store.GetInt("fakeLevel"), stage.Store.GetInt("lastPlayedLevel")));
            stage.Host.Step();
            Assert.True(++frames < 60, "the next scene loads");
        }
        Assert.Equal(nextScene, stage.World.Scenes.ActiveBuildIndex);
    }
}
