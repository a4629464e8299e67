using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game;

/// <summary>
/// Templates made once from the content and shared by every level scene. A world plays the assets it was
/// booted with; they are only read, so worlds on several threads may share one set.
/// </summary>
public sealed class GameAssets
{
    private static readonly Lazy<GameAssets> embedded = new(() => new GameAssets(ContentLibrary.Default));

    public GameAssets(ContentLibrary content)
    {
        Content = content;
        Pickups = new PickupTemplates(content.Ingredients);
        FirstMap = MapTemplates.Build(content.Maps.FirstMap, content.Maps.OtherShapes, Pickups);
        Maps = content.Maps.Maps.Select(m => MapTemplates.Build(m, content.Maps.OtherShapes, Pickups)).ToArray();
    }

    /// <summary>The assets of the game's own embedded content, made once for the process.</summary>
    public static GameAssets Shared => embedded.Value;

    /// <summary>
    /// Starts reading the embedded content and making its templates on a worker thread, so the work overlaps
    /// the store and the world being made; the first scene waits only for what is left of it. A bad file still
    /// throws where <see cref="Shared"/> is first asked for, on the asking thread.
    /// </summary>
    public static void Prepare() => LazyPrefetch.Start(embedded);

    /// <summary>The assets <paramref name="world"/> was booted with; a world booted without any plays the embedded content.</summary>
    public static GameAssets Of(World world) => world.Singletons.Get<GameAssets>() ?? Shared;

    public ContentLibrary Content { get; }
    public PickupTemplates Pickups { get; }
    public Template FirstMap { get; }
    public IReadOnlyList<Template> Maps { get; }
}
