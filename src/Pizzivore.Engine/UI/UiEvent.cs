using System.Runtime.ExceptionServices;

namespace Pizzivore.Engine;

/// <summary>
/// A list of no-argument listeners, called in the order they were added. A listener that throws does not
/// stop the others: the first failure is rethrown once all have run, so the caller's error report sees it.
/// Listeners added or removed during a call take effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // Every listener runs even if one throws; the first failure is rethrown for the caller's error report.
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        failure?.Throw();
    }
}
