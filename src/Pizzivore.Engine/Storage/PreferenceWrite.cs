namespace Pizzivore.Engine;

/// <summary>One change to the store: a value (int, float or string) under a key, a key deleted (no value), or everything deleted (no key).</summary>
internal readonly record struct PreferenceWrite(string? Key, object? Value)
{
    public void ApplyTo(IPreferenceStore store)
    {
        switch (Value)
        {
            case int i: store.SetInt(Key!, i); break;
            case float f: store.SetFloat(Key!, f); break;
            case string s: store.SetString(Key!, s); break;
            default:
                if (Key is null) store.DeleteAll();
                else store.DeleteKey(Key);
                break;
        }
    }

    internal void ApplyTo(PreferenceStatements file)
    {
        switch (Value)
        {
            case int i: file.Upsert(Key!, PreferenceValueKind.Int, (long)i); break;
            case float f: file.Upsert(Key!, PreferenceValueKind.Float, PreferenceCodec.EncodeFloat(f)); break;
            case string s: file.Upsert(Key!, PreferenceValueKind.String, s); break;
            default:
                if (Key is null) file.DeleteAll();
                else file.Delete(Key);
                break;
        }
    }
}
