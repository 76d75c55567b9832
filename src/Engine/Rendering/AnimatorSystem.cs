namespace Fleetyard.Engine.Rendering;

/// <summary>Advances the enabled animators once per frame after Update, in the order they were enabled.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly EngineRuntime _rt;
    private readonly List<Animator> _list = new();

    private AnimatorSystem(EngineRuntime rt) => _rt = rt;

    public static AnimatorSystem Of(EngineRuntime rt) => rt.GetFrameSystem(static r => new AnimatorSystem(r));

    public FramePhase Phase => FramePhase.AfterUpdate;

    public void Add(Animator a)
    {
        if (!_list.Contains(a)) _list.Add(a);
    }

    public void Remove(Animator a) => _list.Remove(a);

    public void FrameTick()
    {
        float dt = _rt.Time.DeltaTime;
        // The list as it stands now, in a pooled array: an animator's step may enable or disable others.
        using var animators = new Snapshot<Animator>(_list);
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a._destroyed || !a.IsActiveAndEnabled) continue;
            try { a.Update(dt); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
