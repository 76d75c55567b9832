using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>Name labels that the random and solo levels (and the online players) hang over the ships they follow.</summary>
public static class LevelTags
{
    public static void Bind(Tag? template, GameObject? target, string name, Canvas canvas)
    {
        if (template is null || target is null) return;
        var copy = EngineObject.Instantiate(template.GameObject);
        var tag = copy.GetComponent<Tag>()!;
        tag.m_BindObj = target;
        if (tag.m_NameL.Alive()) tag.m_NameL!.Value = name;
        PutOnCanvas(copy, canvas.Transform);
    }

    /// <summary>
    /// Hangs a tag on the canvas in front of the HUD and the touch controls, so that a tag on a screen edge stays
    /// readable, and behind every panel that opens over them (the choosers, the result panel), which it must not cover.
    /// </summary>
    public static void PutOnCanvas(GameObject tag, Transform canvas)
    {
        tag.Transform.SetParent(canvas, false);
        int after = -1;
        foreach (var child in canvas.Children)
            if (child != tag.Transform && (child.GameObject.GetComponent<FightPanel>() is not null || child.GameObject.GetComponent<AndroidControlePanel>() is not null))
                after = child.GetSiblingIndex();
        if (after < 0) return;
        // The tags already placed stay in front of the new one's place in the order they came.
        while (after + 1 < canvas.ChildCount && canvas.GetChild(after + 1).GameObject.GetComponent<Tag>() is not null && canvas.GetChild(after + 1) != tag.Transform) after++;
        tag.Transform.SetSiblingIndex(after + 1);
    }
}
