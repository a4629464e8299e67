namespace Pizzivore.Engine;

/// <summary>
/// Trees of templates staged ahead of need (<see cref="Scene.Stage"/>) in frames where the time is free, so
/// the frame that needs one only places it. Each template is staged as many times as it was expected;
/// asked for more, or before its turn came, the stock builds the tree there and then instead.
/// </summary>
public sealed class TemplateStock
{
    private readonly Scene scene;
    private readonly Dictionary<Template, Entry> entries = new();
    private readonly List<Entry> order = new();
    private int next;

    public TemplateStock(Scene scene) => this.scene = scene;

    /// <summary>Trees expected but not staged yet.</summary>
    public int Pending { get; private set; }

    /// <summary>Staged trees waiting to be placed.</summary>
    public int Ready { get; private set; }

    /// <summary>Expects <paramref name="count"/> more trees of <paramref name="template"/>.</summary>
    public void Expect(Template template, int count = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!entries.TryGetValue(template, out var entry))
        {
            entry = new Entry(template);
            entries.Add(template, entry);
            order.Add(entry);
        }
        entry.Wanted += count;
        Pending += count;
    }

    /// <summary>Stages up to <paramref name="count"/> of the expected trees, taking the templates in turn; returns how many.</summary>
    public int StageSome(int count)
    {
        var staged = 0;
        while (staged < count && Pending > 0)
        {
            var entry = order[next];
            next = (next + 1) % order.Count;
            if (entry.Made >= entry.Wanted) continue;
            entry.Ready.Enqueue(scene.Stage(entry.Template));
            entry.Made++;
            Pending--;
            Ready++;
            staged++;
        }
        return staged;
    }

    /// <summary>Stages everything still expected.</summary>
    public void StageAll() => StageSome(int.MaxValue);

    /// <summary>
    /// A tree of <paramref name="template"/> under <paramref name="parent"/>: a staged one placed, or, with none
    /// ready, one instantiated now (counted against what was expected, so it is not staged for nothing later).
    /// </summary>
    public SceneObject Take(Template template, Transform? parent)
    {
        if (entries.TryGetValue(template, out var entry))
        {
            if (entry.Ready.TryDequeue(out var staged))
            {
                Ready--;
                return scene.Place(staged, parent);
            }
            if (entry.Made < entry.Wanted)
            {
                entry.Made++;
                Pending--;
            }
        }
        return scene.Instantiate(template, parent);
    }

    private sealed class Entry(Template template)
    {
        public Template Template { get; } = template;
        public Queue<StagedObject> Ready { get; } = new();
        public int Wanted { get; set; }
        public int Made { get; set; }
    }
}
