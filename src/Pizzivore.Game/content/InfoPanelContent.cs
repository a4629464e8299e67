namespace Pizzivore.Game;

/// <summary>The explanations the info panel shows, by index; entry 1 is the card pack's.</summary>
public sealed record InfoPanelContent(IReadOnlyList<InfoPanel.Info> Infos)
{
    public const string FileName = "infopanel.json";

    internal static InfoPanelContent Read(ContentNode root) =>
        new(root["infos"].Items(2).Select(n => new InfoPanel.Info(n["label"].String(), n["description"].String())).ToList());
}
