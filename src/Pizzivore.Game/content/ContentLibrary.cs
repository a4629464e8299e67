
namespace Pizzivore.Game;

/// <summary>All authored content, read from the embedded JSON files and validated once.</summary>
public sealed class ContentLibrary
{
    private static readonly Lazy<ContentLibrary> embedded = new(() => Load(ReadEmbedded));

    private ContentLibrary(PizzaContent pizza, IReadOnlyList<IngredientContent> ingredients, MapsContent maps,
        CustomerContent customer, IReadOnlyList<LevelLookContent> levels, StatsContent stats, InfoPanelContent infoPanel, CardsContent cards)
    {
        Pizza = pizza;
        Ingredients = ingredients;
        Maps = maps;
        Customer = customer;
        Levels = levels;
        Stats = stats;
        InfoPanel = infoPanel;
        Cards = cards;
    }

    public PizzaContent Pizza { get; }
    public IReadOnlyList<IngredientContent> Ingredients { get; }
    public MapsContent Maps { get; }
    public CustomerContent Customer { get; }
    public IReadOnlyList<LevelLookContent> Levels { get; }
    public StatsContent Stats { get; }
    public InfoPanelContent InfoPanel { get; }
    public CardsContent Cards { get; }

    /// <summary>
    /// The game's own content, read and validated once for the whole process (worlds only read it); throws
    /// <see cref="ContentException"/> on a bad file.
    /// </summary>
    public static ContentLibrary Default => embedded.Value;

    /// <summary>Reads every file through <paramref name="readFile"/> (file name → JSON text); lets tests feed broken files.</summary>
    public static ContentLibrary Load(Func<string, string> readFile)
    {
        var pizza = Read(PizzaContent.FileName, readFile, PizzaContent.Read);
        var ingredients = Read(IngredientContent.FileName, readFile, IngredientContent.ReadAll);
        var maps = Read(MapsContent.FileName, readFile, MapsContent.Read);
        var customer = Read(CustomerContent.FileName, readFile, CustomerContent.Read);
        var levels = Read(LevelLookContent.FileName, readFile, LevelLookContent.ReadAll);
        var infoPanel = Read(InfoPanelContent.FileName, readFile, InfoPanelContent.Read);
        var stats = Read(StatsContent.FileName, readFile, node => StatsContent.Read(node, infoPanel.Infos.Count));
        var cards = Read(CardsContent.FileName, readFile, CardsContent.Read);
        return new ContentLibrary(pizza, ingredients, maps, customer, levels, stats, infoPanel, cards);
    }

    public static string ReadEmbedded(string fileName)
    {
        var assembly = typeof(ContentLibrary).Assembly;
        using var stream = assembly.GetManifestResourceStream("content/" + fileName)
            ?? throw new ContentException(fileName, "(file)", "is missing from the game's embedded content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static ContentNode Parse(string fileName, Func<string, string> readFile) => ContentNode.Parse(fileName, readFile(fileName));

    /// <summary>Reads a file with <paramref name="read"/>, then refuses any field the reader did not ask for.</summary>
    private static T Read<T>(string fileName, Func<string, string> readFile, Func<ContentNode, T> read)
    {
        var root = Parse(fileName, readFile);
        var content = read(root);
        root.RejectUnknownFields();
        return content;
    }
}
