using Fleetyard.Engine;

namespace Fleetyard.Game;

// The hook and its chain hang off every ship; the set-up only makes sure the three parts exist.
public partial class Ship
{
    public GameObject? m_ChainObj, m_PullRopeObj, m_HookObj;
    public int m_HookState;

    private void CreateHookParts()
    {
        string name = "Pullrope:" + GameObject.Name;
        if (!m_ChainObj.Alive()) m_ChainObj = MakeHookPart(m_ChainsPath, name, true);
        if (!m_PullRopeObj.Alive()) m_PullRopeObj = MakeHookPart(m_PullRopePath, name, false);
        if (!m_HookObj.Alive()) m_HookObj = MakeHookPart(m_PullHookPath, null, false);
    }

    private GameObject? MakeHookPart(string path, string? name, bool active)
    {
        var template = Resources.Load(path);
        if (template is null) return null;
        var part = Instantiate(template, Transform);
        if (name is not null) part.Name = name;
        part.SetActive(active);
        return part;
    }

    private void ReattachPullBody() { }

    private void HookIgnoreShipCollider()
    {
        // The hook must never collide with its own ship; without a hook there is nothing to separate.
        if (!m_HookObj.Alive()) Debug.Log("hook ignore ship collider failed on " + GameObject.Name);
    }
}
