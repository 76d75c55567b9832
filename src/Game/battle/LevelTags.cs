using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>Name labels that the random and solo levels hang over the opponents they make.</summary>
public static class LevelTags
{
    public static void Bind(Tag? template, GameObject? target, string name, Canvas canvas)
    {
        if (template is null || target is null) return;
        var copy = EngineObject.Instantiate(template.GameObject);
        var tag = copy.GetComponent<Tag>()!;
        tag.m_BindObj = target;
        if (tag.m_NameL.Alive()) tag.m_NameL!.Value = name;
        copy.Transform.SetParent(canvas.Transform, false);
    }
}
