using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The game's level scenes, at build indexes 1 to the content's level count, each with its own look.</summary>
public static class GameContent
{
    /// <summary>The level count of the game's own embedded content.</summary>
    public static int LevelCountOfGame => ContentLibrary.Default.Levels.Count;

    /// <summary>Registers a level scene per level of the content the scenes' world was booted with.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        var assets = GameAssets.Of(scenes.World);
        var looks = assets.Content.Levels;
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            scenes.Register(i + 1, look.Name, scene => LevelSceneBuilder.Build(scene, look, assets));
        }
    }
}
