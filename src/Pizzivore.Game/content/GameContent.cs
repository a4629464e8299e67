using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The game's level scenes, at build indexes 1 to <see cref="LevelCountOfGame"/>, each with its own look.</summary>
public static class GameContent
{
    public static int LevelCountOfGame => ContentLibrary.Default.Levels.Count;

    public static void RegisterScenes(SceneManager scenes)
    {
        var assets = GameAssets.Shared;
        var looks = assets.Content.Levels;
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            scenes.Register(i + 1, look.Name, scene => LevelSceneBuilder.Build(scene, look, assets));
        }
    }
}
