using System.Globalization;
using Pizzivore.Engine;

/// <summary>
/// A small panel that explains a level change, from one level to the next, with one of its authored
/// entries. The card collection opens it with entry 1 when the pack level rises.
/// </summary>
public sealed class InfoPanel : Component
{
    public const int CardPackInfo = 1;

    public bool started;
    public static InfoPanel? Instance => World.CurrentOrNull?.Singletons.Get<InfoPanel>();
    public Info[] infos = [];
    public SceneObject? panel;
    public Label? labelText;
    public Label? descriptionText;
    public Label? levelFromText;
    public Label? levelToText;

    public bool ByPassTutorialLimitation { get; set; }

    /// <summary>One explanation: a title and what it means.</summary>
    public readonly record struct Info(string label, string description);

    /// <summary>The current panel, found again in the loaded scene (inactive objects too) when none is stored or it was destroyed.</summary>
    public static InfoPanel? GetInstance()
    {
        if (Instance is { IsDestroyed: false } shown) return shown;
        if (World.CurrentOrNull?.ActiveScene.FindFirst<InfoPanel>(includeInactive: true) is not { } found) return null;
        World.Current.Singletons.Set(found);
        return found;
    }

    protected override void OnCreate()
    {
        started = true;
        World.Singletons.Set(this);
    }

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    /// <summary>Shows entry <paramref name="i"/> with the two levels; an entry that does not exist is ignored.</summary>
    public void ShowPanel(int i, int from, int to)
    {
        if (i < 0 || i >= infos.Length) return;
        labelText?.Text = infos[i].label;
        descriptionText?.Text = infos[i].description;
        levelFromText?.Text = string.Format(CultureInfo.CurrentCulture, "Level {0}", from);
        levelToText?.Text = string.Format(CultureInfo.CurrentCulture, "Level {0}", to);
        panel?.SetActive(true);
    }

    public void OnTutorialStarted() => panel?.SetActive(false);

    /// <summary>The panel's own close control.</summary>
    public void HidePanel() => panel?.SetActive(false);
}
