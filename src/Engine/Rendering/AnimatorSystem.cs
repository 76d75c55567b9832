namespace Fleetyard.Engine.Rendering;

/// <summary>Advances the enabled animators once per frame after Update, in the order they were enabled.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly EngineRuntime _rt;
    private readonly List<Animator> _list = new();

    private AnimatorSystem(EngineRuntime rt) => _rt = rt;

    public static AnimatorSystem Of(EngineRuntime rt) => rt.GetService(r =>
    {
        var s = new AnimatorSystem(r);
        r.AddFrameSystem(s);
        return s;
    });

    public FramePhase Phase => FramePhase.AfterUpdate;

    public void Add(Animator a)
    {
        if (!_list.Contains(a)) _list.Add(a);
    }

    public void Remove(Animator a) => _list.Remove(a);

    public void FrameTick()
    {
        float dt = _rt.Time.DeltaTime;
        foreach (var a in _list.ToArray())
        {
            if (a._destroyed || !a.IsActiveAndEnabled) continue;
            try { a.Update(dt); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

/// <summary>Clips by resource path, parsed once per runtime.</summary>
internal sealed class AnimationClips
{
    private readonly EngineRuntime _rt;
    private readonly Dictionary<string, AnimationClip?> _cache = new(StringComparer.Ordinal);

    private AnimationClips(EngineRuntime rt) => _rt = rt;

    public static AnimationClips Of(EngineRuntime rt) => rt.GetService(r => new AnimationClips(r));

    public AnimationClip? Load(string path)
    {
        if (_cache.TryGetValue(path, out var c)) return c;
        c = null;
        var text = _rt.Resources.LoadAs(path + ".clip", typeof(TextAsset)) as TextAsset;
        if (text is null) Debug.LogWarning($"Animation clip \"{path}\" not found.");
        else
        {
            try
            {
                if (System.Text.Json.Nodes.JsonNode.Parse(text.Text) is System.Text.Json.Nodes.JsonObject doc)
                {
                    var errors = new List<string>();
                    c = AnimationClip.Parse(doc, path, p => _rt.Resources.LoadAs(p, typeof(EngineObject)), errors);
                    c.ResourcePath = path;
                    foreach (var e in errors) Debug.LogWarning("Animation clip " + e);
                }
            }
            catch (System.Text.Json.JsonException e) { Debug.LogWarning($"Animation clip \"{path}\" could not be read: {e.Message}"); }
        }
        _cache[path] = c;
        return c;
    }
}
