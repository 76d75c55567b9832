namespace Fleetyard.Game;

/// <summary>
/// An event list whose handlers may come from code or from scene data; handlers run in the order they were added,
/// and one failing handler does not keep the others from running.
/// </summary>
[Serializable]
public class SceneEvent<T>
{
    [NonSerialized] private List<Action<T>> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        foreach (var h in _handlers.ToArray())
        {
            try { h(value); }
            catch (Exception e) { Fleetyard.Engine.Debug.LogException(e); }
        }
    }
}
