namespace Pizzivore.Engine;

/// <summary>
/// Typed key-value preferences that outlive a scene and the program. Keys are case-sensitive. Each key
/// holds one value of one type; reading it as another type gives the caller's default. Writes are durable
/// at once; there is no flush.
/// </summary>
public interface IPreferenceStore
{
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> so that its writes become durable together: a crash at any moment
    /// leaves either all of them or none. Batches inside a batch join the outer one. Writes made before an
    /// exception from <paramref name="writes"/> are still kept.
    /// </summary>
    void Batch(Action writes);
}
