/*
 * Wraps JSON values with their file and path, so that readers can walk a content file and get
 * checked values or a ContentException naming the exact field. Parse makes the root node; the
 * indexer, Optional and Items step down to children, and the typed methods turn a node into a
 * value. Nodes made from one Parse share a single set of paths, to which each lookup by name adds.
 * RejectUnknownFields compares the file with that set, so it must run after the reader has asked
 * for everything.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// A value inside a content file together with its path, so every rule that fails can say exactly which
/// field broke it. The fields the readers ask for are noted, so that after reading a file every field no
/// reader knows (a misspelt name) is refused too: <see cref="RejectUnknownFields"/>.
/// </summary>
internal readonly struct ContentNode
{
    private readonly JsonElement element;
    /// <summary>
    /// Shared by reference: copying this struct or stepping to a child keeps the same set, so a
    /// lookup made anywhere in the tree is seen from the root.
    /// </summary>
    private readonly HashSet<string> known;

    private ContentNode(string file, string path, JsonElement element, HashSet<string> known)
    {
        File = file;
        Path = path;
        this.element = element;
        this.known = known;
    }

    public string File { get; }
    public string Path { get; }

    public static ContentNode Parse(string file, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Cloned because the document is disposed on return, and its elements cannot be read
            // after that.
            return new ContentNode(file, "(root)", doc.RootElement.Clone(), new HashSet<string>(StringComparer.Ordinal));
        }
        catch (JsonException e)
        {
            // The parser's own message ends in its zero-based position; say it once, counted from 1.
            var message = e.Message;
            var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
            if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
            if (cut >= 0) message = message[..cut];
            var where = e.LineNumber is { } line ? $"line {line + 1}, column {e.BytePositionInLine + 1}" : "(file)";
            throw new ContentException(file, where, "is not valid JSON: " + message.TrimEnd());
        }
    }

    /// <summary>Refuses the first field of the file that no reader asked for, naming it.</summary>
    public void RejectUnknownFields() => RejectUnknown(element, Path);

    /// <summary>
    /// Walks the file depth first and stops at the first unknown field. Paths must be spelt just as
    /// Child and Items spell them, or known fields would be refused: a field of the first item in a
    /// root array is "(root)[0].name" in both. Array items have no name to check, but the fields
    /// inside them do.
    /// </summary>
    private void RejectUnknown(JsonElement at, string path)
    {
        switch (at.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in at.EnumerateObject())
                {
                    var child = path == "(root)" ? property.Name : path + "." + property.Name;
                    if (!known.Contains(child)) throw new ContentException(File, child, "is not a known field (misspelt?)");
                    RejectUnknown(property.Value, child);
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in at.EnumerateArray()) RejectUnknown(item, $"{path}[{i++}]");
                break;
        }
    }

    /// <summary>
    /// Returns the exception without throwing it, so the caller writes throw and the compiler sees
    /// that the path ends there.
    /// </summary>
    public ContentException Fail(string rule) => new(File, Path, rule);

    private string Child(string name) => Path == "(root)" ? name : Path + "." + name;

    /// <summary>
    /// Notes the name even when the field is absent. A field holding JSON null counts as present,
    /// and a node that is not an object has no fields.
    /// </summary>
    public bool Has(string name)
    {
        known.Add(Child(name));
        return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);
    }

    /// <summary>
    /// Steps to a required field. A JSON null gets through here and is refused by the typed method
    /// that reads it.
    /// </summary>
    public ContentNode this[string name]
    {
        get
        {
            if (element.ValueKind != JsonValueKind.Object) throw Fail("must be an object");
            known.Add(Child(name));
            if (!element.TryGetProperty(name, out var value)) throw new ContentException(File, Child(name), "is required");
            return new ContentNode(File, Child(name), value, known);
        }
    }

    /// <summary>
    /// Like the indexer, but an absent field, or a node that is not an object, gives null instead
    /// of an exception.
    /// </summary>
    public ContentNode? Optional(string name)
    {
        known.Add(Child(name));
        return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value)
            ? new ContentNode(File, Child(name), value, known)
            : null;
    }

    /// <summary>
    /// Items carry their index in the path, so a rule broken by the third entry of "slots" is
    /// reported at slots[2]. With the default minimum an empty array is accepted.
    /// </summary>
    public List<ContentNode> Items(int minCount = 0)
    {
        if (element.ValueKind != JsonValueKind.Array) throw Fail("must be an array");
        var list = new List<ContentNode>();
        var i = 0;
        foreach (var item in element.EnumerateArray()) list.Add(new ContentNode(File, $"{Path}[{i++}]", item, known));
        if (list.Count < minCount) throw Fail($"must have at least {minCount} entries (has {list.Count})");
        return list;
    }

    public List<ContentNode> ExactItems(int count)
    {
        var list = Items();
        if (list.Count != count) throw Fail($"must have exactly {count} entries (has {list.Count})");
        return list;
    }

    public float Float(float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (element.ValueKind != JsonValueKind.Number) throw Fail("must be a number");
        var v = element.GetSingle();
        // A number too large for a float, such as 1e39, can come back as infinity, which would
        // pass the open default bounds. Both bounds below are inclusive.
        if (!float.IsFinite(v)) throw Fail("must be a finite number");
        if (v < min) throw Fail($"must be at least {Text(min)} (is {Text(v)})");
        if (v > max) throw Fail($"must be at most {Text(max)} (is {Text(v)})");
        return v;
    }

    /// <summary>
    /// Needed beside Float(0f), whose inclusive bound would let zero through.
    /// </summary>
    public float PositiveFloat()
    {
        var v = Float();
        if (v <= 0f) throw Fail($"must be positive (is {Text(v)})");
        return v;
    }

    public long Long(long min = long.MinValue, long max = long.MaxValue)
    {
        // Refuses fractions such as 1.5 and numbers beyond 64 bits, rather than rounding or
        // wrapping them.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt64(out var v)) throw Fail("must be a whole number");
        if (v < min) throw Fail($"must be at least {min} (is {v})");
        if (v > max) throw Fail($"must be at most {max} (is {v})");
        return v;
    }

    /// <summary>
    /// The cast loses nothing, because the bounds are ints and Long has checked them: 3000000000
    /// fails with "must be at most 2147483647".
    /// </summary>
    public int Int(int min = int.MinValue, int max = int.MaxValue) => (int)Long(min, max);

    public bool Bool()
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail("must be true or false");
        return element.GetBoolean();
    }

    /// <summary>
    /// The result is not null or empty, though a string of spaces is accepted.
    /// </summary>
    public string String()
    {
        if (element.ValueKind != JsonValueKind.String) throw Fail("must be a string");
        var s = element.GetString()!;
        if (s.Length == 0) throw Fail("must not be empty");
        return s;
    }

    public T Enum<T>() where T : struct, System.Enum
    {
        var s = String();
        // TryParse also accepts numeric text, so IsDefined turns away a number that matches no
        // member. System.Enum is written in full because plain Enum would mean this method here.
        if (!System.Enum.TryParse<T>(s, ignoreCase: false, out var v) || !System.Enum.IsDefined(v))
            throw Fail($"must be one of {string.Join(", ", System.Enum.GetNames<T>())} (is '{s}')");
        return v;
    }

    public Color Color()
    {
        var s = String();
        if (!Pizzivore.Engine.Color.TryParseHex(s, out var c)) throw Fail($"must be a colour written #RRGGBB or #RRGGBBAA (is '{s}')");
        return c;
    }

    public Vector3 Vector3()
    {
        var items = ExactItems(3);
        return new Vector3(items[0].Float(), items[1].Float(), items[2].Float());
    }

    /// <summary>A size: positive on every axis.</summary>
    public Vector3 PositiveVector3()
    {
        var v = Vector3();
        // A failure names the whole vector, while a component that is not a number was already
        // reported by its own index.
        if (v.X <= 0 || v.Y <= 0 || v.Z <= 0) throw Fail("must be positive on every axis");
        return v;
    }

    public Vector2 Vector2()
    {
        var items = ExactItems(2);
        return new Vector2(items[0].Float(), items[1].Float());
    }

    /// <summary>
    /// The array must hold exactly the given count, and each value must reach the minimum; there is
    /// no upper bound.
    /// </summary>
    public float[] Floats(int count, float min = float.NegativeInfinity)
    {
        var items = ExactItems(count);
        var result = new float[count];
        for (var i = 0; i < count; i++) result[i] = items[i].Float(min);
        return result;
    }

    /// <summary>
    /// Invariant culture keeps messages the same on every machine: 0.5 is not printed as "0,5".
    /// </summary>
    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
