using System.Collections;

namespace Fleetyard.Engine;

/// <summary>
/// Read-only, always current views of an object's components and a transform's children. PERF: walked with
/// foreach they allocate nothing; the list interface they stood for before boxed an enumerator at every walk,
/// and layout, event and setup code walks them every frame.
/// </summary>
public readonly struct ComponentsView : IReadOnlyList<Component>
{
    private readonly GameObject _owner;

    internal ComponentsView(GameObject owner) => _owner = owner;

    public int Count => _owner._components.Count;

    public Component this[int index] => _owner._components[index];

    public ViewEnumerator<ComponentsView, Component> GetEnumerator() => new(this);

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <inheritdoc cref="ComponentsView"/>
public readonly struct ChildrenView : IReadOnlyList<Transform>
{
    private readonly Transform _owner;

    internal ChildrenView(Transform owner) => _owner = owner;

    public int Count => _owner.ChildList.Count;

    public Transform this[int index] => _owner.ChildList[index];

    public ViewEnumerator<ChildrenView, Transform> GetEnumerator() => new(this);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>Walks a view by index, reading it as it stands at each step.</summary>
public struct ViewEnumerator<TView, T> : IEnumerator<T> where TView : IReadOnlyList<T>
{
    private readonly TView _view;
    private int _index;

    internal ViewEnumerator(TView view)
    {
        _view = view;
        _index = -1;
    }

    public readonly T Current => _view[_index];

    readonly object? IEnumerator.Current => Current;

    public bool MoveNext() => ++_index < _view.Count;

    public void Reset() => _index = -1;

    public readonly void Dispose() { }
}
