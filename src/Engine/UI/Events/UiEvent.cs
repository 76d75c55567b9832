namespace Fleetyard.Engine.UI;

// The one value-change rule of every widget: assigning a value from code (Toggle.IsOn, Slider.Value,
// Dropdown.Value, InputField.Text, ScrollRect.NormalizedPosition) fires the widget's change event when the
// value actually changes, exactly as a player's change would. Each widget also has a SetXxxWithoutNotify
// method that changes the value and its look without firing anything; use it when filling a form from
// data. End of edit (InputField.OnEndEdit) fires only on Enter or focus loss, never on assignment.

/// <summary>A list of listeners; a listener that throws is logged and the others still run.</summary>
public class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action a) => _listeners.Add(a);

    public void RemoveListener(Action a) => _listeners.Remove(a);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var a in _listeners.ToArray())
        {
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

/// <summary>A list of listeners taking the new value.</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> a) => _listeners.Add(a);

    public void RemoveListener(Action<T> a) => _listeners.Remove(a);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var a in _listeners.ToArray())
        {
            try { a(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
