/*
 * Keeps a row of hinged links between a start node and an end node, either grown by hand or
 * refitted each frame while m_IsFlying is set. FitChain works out how many links span m_HeadPos
 * and m_TailPos, then calls AddNode or RemoveLastNode until m_Chains has that many. Both rely on
 * Tie to keep the newest link, or the start node when there is none, joined to the end node. Awake
 * creates the two end nodes, which are not counted in m_Chains.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>
/// A chain for trying links out in a scene: a fixed start link and end link with the links hinged in sequence
/// between them; the O key adds a link. The end link can be tied to a body.
/// </summary>
public class ChainController : MonoBehaviour
{
    /// <summary>
    /// One link with its two hinges; the tail hinge is the one Tie connects to the following node.
    /// </summary>
    public class Node
    {
        public HingeJoint2D? headJoint;
        public HingeJoint2D? tailJoint;
        public GameObject? node;
    }

    public GameObject? m_NodeFront;
    public GameObject? m_NodeSide;
    [NonSerialized] public List<Node> m_Chains = new();
    [NonSerialized] public Node? m_StartChain;
    [NonSerialized] public Node? m_EndChain;
    public int m_MaxLength = 15;
    /// <summary>
    /// Not only an input: FitChain writes it back, moved to a whole number of links from the tail.
    /// </summary>
    public Vector3 m_HeadPos;
    public Vector3 m_TailPos;
    public float m_nodeWidth;
    public float nodeHeight;
    /// <summary>
    /// Distance from a link's centre to its hinge point before scaling, so one link covers twice
    /// this value.
    /// </summary>
    public float m_AnchorBios = 0.36f;
    public float m_Scale = 1f;
    public bool m_IsFlying;
    public int nodeCount;

    public Vector3 headPos { get => m_HeadPos; set => m_HeadPos = value; }
    public Vector3 tailPos { get => m_TailPos; set => m_TailPos = value; }
    public Node? endNode => m_EndChain;

    protected override void Awake()
    {
        if (!m_NodeFront.Alive()) return;
        m_StartChain = MakeNode(m_NodeFront!, Transform.Position, 0f, "StartNode");
        m_EndChain = MakeNode(m_NodeFront!, Transform.Position, 0f, "EndNode");
        // Nothing comes before the start node, so its head hinge is off.
        if (m_StartChain.headJoint is { } head) head.Enabled = false;
        if (m_EndChain.tailJoint is { } tail)
        {
            // Stays off until LinkToEnd supplies a body; the anchors are set now, so that call
            // only has to connect and enable.
            tail.Enabled = false;
            tail.Anchor = new Vector2(m_AnchorBios, 0f);
            tail.ConnectedAnchor = new Vector2(-m_AnchorBios, 0f);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.O)) GenerateChain(1);
        if (m_StartChain?.node is { } start && start.Alive()) start.Transform.Position = m_HeadPos;
        if (m_IsFlying) FitChain();
    }

    public void GenerateChain(int number)
    {
        // The work happens in the condition, which also ends the loop at the first link that
        // cannot be made. m_MaxLength is not applied here, only in FitChain.
        for (int i = 0; i < number && AddNode(); i++) { }
    }

    /// <summary>Ties the end link to <paramref name="rigidbody"/>.</summary>
    public void LinkToEnd(Rigidbody2D rigidbody)
    {
        if (m_EndChain?.tailJoint is not { } tail) return;
        tail.ConnectedBody = rigidbody;
        tail.Enabled = true;
    }

    public void ResetPosition()
    {
        var here = Transform.Position;
        foreach (var n in Ends().Concat(m_Chains))
            if (n.node.Alive()) n.node!.Transform.Position = here;
    }

    public void ClearAllChain()
    {
        // Only the links between go; the start and end nodes stay for the next chain.
        foreach (var n in m_Chains)
            if (n.node.Alive()) Destroy(n.node);
        m_Chains.Clear();
    }

    /// <summary>Narrows the links from the free end so that only <paramref name="scale"/> of the chain shows.</summary>
    public void SetScale(float scale)
    {
        int c = m_Chains.Count;
        float b = c * scale;
        for (int i = 0; i < c; i++)
        {
            var obj = m_Chains[c - 1 - i].node;
            if (!obj.Alive()) continue;
            // Counts i back from the newest link. With 4 links and scale 0.6, b is 2.4: links 0
            // and 1 get width 1, link 2 gets the remaining 0.4 and link 3 gets 0.
            float width = (int)b == i ? b - i : i < b ? 1f : 0f;
            var s = obj!.Transform.LocalScale;
            obj.Transform.LocalScale = new Vector3(width, s.Y, s.Z);
        }
    }

    public void FitChain()
    {
        float h = m_AnchorBios * m_Scale * 2f;
        var span = m_HeadPos - m_TailPos;
        float distance = span.Length();
        // Comes to distance / h rounded down. With h = 0.72 and a distance of 3, (3 - 0.72) / 0.72
        // + 1 is about 4.17, so 4 links; the clamp keeps it within 0 and m_MaxLength.
        int n = Math.Clamp((int)((distance - h) / h + 1f), 0, m_MaxLength);
        nodeCount = n;
        // Head and tail in the same place give no direction, and dividing by that distance would
        // spoil the position.
        var unit = distance < 1e-5f ? Vector3.Zero : span / distance;
        // Pulls the head to the exact chain length. The extra 0.0005 keeps rounding from dropping
        // a link next time: 4 links give 2.8805, which still divides to just over 4.
        m_HeadPos = m_TailPos + unit * (h * n + 0.0005f);
        // AddNode's result must stay in the condition: with a missing template the count would not
        // grow and the loop would not end.
        while (m_Chains.Count < n && AddNode()) { }
        while (m_Chains.Count > n) RemoveLastNode();
        if (m_Chains.Count > 0 && m_Chains[^1].headJoint is { } head)
        {
            head.Enabled = true;
            head.ConnectedAnchor = new Vector2(m_HeadPos.X, m_HeadPos.Y);
        }
    }

    private IEnumerable<Node> Ends()
    {
        if (m_StartChain is not null) yield return m_StartChain;
        if (m_EndChain is not null) yield return m_EndChain;
    }

    /// <summary>
    /// FitChain can retry a failed link every frame, so this flag keeps the log from filling up.
    /// </summary>
    [NonSerialized] private bool m_MissingLinkLogged;

    /// <summary>Adds one link; false, with one log line per chain, when the link template is missing.</summary>
    private bool AddNode()
    {
        // Front and side links alternate: an even count takes the front template, an odd one the
        // side.
        var template = m_Chains.Count % 2 == 1 ? m_NodeSide : m_NodeFront;
        if (!template.Alive())
        {
            if (!m_MissingLinkLogged) Debug.LogWarning($"Chain on {GameObject.Name}: a link template is missing; the chain ends at {m_Chains.Count} links");
            m_MissingLinkLogged = true;
            return false;
        }
        var along = m_HeadPos - m_TailPos;
        // Angle in degrees from tail to head, or 0 when the two coincide in the plane.
        float a = along.X * along.X + along.Y * along.Y < 1e-12f ? 0f : MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        var previous = m_Chains.Count > 0 ? m_Chains[^1] : m_StartChain;
        var from = previous?.node.Alive() == true ? previous.node!.Transform.Position : Transform.Position;
        float step = 2f * m_AnchorBios * m_Scale;
        var at = from + new Vector3(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f), 0f) * step;
        var link = MakeNode(template!, at, a + 180f, null);
        // Re-tying the previous link moves its tail hinge from the end node to the new link, which
        // then takes over the end node.
        if (previous is not null) Tie(previous, link);
        Tie(link, m_EndChain);
        m_Chains.Add(link);
        return true;
    }

    private void RemoveLastNode()
    {
        // Needs at least one link; FitChain calls it only while the count is above n, which is not
        // negative.
        var gone = m_Chains[^1];
        m_Chains.RemoveAt(m_Chains.Count - 1);
        if (gone.node.Alive()) Destroy(gone.node);
        var last = m_Chains.Count > 0 ? m_Chains[^1] : m_StartChain;
        if (last is null) return;
        Tie(last, m_EndChain);
        if (m_Chains.Count == 0 || last.headJoint is not { } head) return;
        head.ConnectedBody = null;
        if (last.node.Alive())
        {
            var local = last.node!.Transform.InverseTransformPoint(m_HeadPos);
            head.ConnectedAnchor = new Vector2(local.X, local.Y);
        }
        head.Enabled = true;
    }

    private void Tie(Node from, Node? to)
    {
        if (from.tailJoint is not { } joint) return;
        // Otherwise the engine would work out the connected anchor itself and replace the one set
        // below.
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedBody = to?.node.Alive() == true ? to.node!.GetComponent<Rigidbody2D>() : null;
        joint.Anchor = new Vector2(m_AnchorBios, 0f);
        joint.ConnectedAnchor = new Vector2(-m_AnchorBios, 0f);
        // A hinge without a body would hold the link to a fixed point in the world, so it is
        // switched off instead.
        joint.Enabled = joint.ConnectedBody is not null;
    }

    private Node MakeNode(GameObject template, Vector3 position, float angle, string? name)
    {
        var obj = Instantiate(template, position, Quat.Z(angle), Transform);
        if (name is not null) obj.Name = name;
        obj.SetActive(true);
        // The order of the hinges on the template decides their roles: the first is the head, the
        // second the tail, and a missing one stays null.
        var joints = obj.GetComponents<HingeJoint2D>();
        return new Node
        {
            node = obj,
            headJoint = joints.Length > 0 ? joints[0] : null,
            tailJoint = joints.Length > 1 ? joints[1] : null,
        };
    }
}
