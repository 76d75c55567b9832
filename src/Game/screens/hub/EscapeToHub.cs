using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Escape in a battle-like scene, when nothing inside it takes the key: back to the hub (what is not yet won is
/// left behind). The game itself is never ended by Escape.
/// </summary>
// NOTE: runs after the choosers' and editors' own Escape handlers, which take the key first.
[ExecutionOrder(100)]
public class EscapeToHub : MonoBehaviour
{
    public const string Hub = "Main";

    public SceneSwiter? m_SceneSwiter;

    protected override void Update()
    {
        if (m_SceneSwiter.Alive() && m_SceneSwiter!.asyn is null && EscapeKey.Take()) m_SceneSwiter.switchScene(Hub);
    }
}
