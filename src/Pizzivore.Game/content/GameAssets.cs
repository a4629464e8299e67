using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Templates made once from the content and shared by every level scene.</summary>
public sealed class GameAssets
{
    private static GameAssets? shared;

    public GameAssets(ContentLibrary content)
    {
        Content = content;
        Pickups = new PickupTemplates(content.Ingredients);
        FirstMap = MapTemplates.Build(content.Maps.FirstMap, content.Maps.OtherShapes, Pickups);
        Maps = content.Maps.Maps.Select(m => MapTemplates.Build(m, content.Maps.OtherShapes, Pickups)).ToArray();
    }

    public static GameAssets Shared => shared ??= new GameAssets(ContentLibrary.Default);

    public ContentLibrary Content { get; }
    public PickupTemplates Pickups { get; }
    public Template FirstMap { get; }
    public Template[] Maps { get; }
}
