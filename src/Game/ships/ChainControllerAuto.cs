using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// The hinged chain between a ship and its hook. While the hook flies the chain grows and shrinks a whole link at
/// a time with the distance; otherwise its first and last links are pinned to the ends and the rest hang on their
/// joints. A link carries two hinge joints: the first holds its head end, the second ties it to the next link.
/// </summary>
public class ChainControllerAuto : MonoBehaviour
{
    public class Node
    {
        public HingeJoint2D? headJoint;
        public HingeJoint2D? tailJoint;
        public GameObject? node;
    }

    public GameObject? nodeFront;
    public GameObject? nodeSide;
    [NonSerialized] public List<Node> chain = new();
    public int maxLength = 115;
    public Vector3 headPos;
    public Vector3 tailPos;
    public float nodeWidth;
    public float nodeHeight;
    public float anchorBios = 0.18f;
    public float scale = 0.98f;
    public bool m_IsFlying;
    public int nodeCount;
    [NonSerialized] public GameObject? newNode;

    /// <summary>The rope length the chain stands for: the joint spacing, without the drawing scale.</summary>
    public float length => anchorBios * chain.Count * 2f;

    protected override void Start()
    {
        if (nodeFront.Alive() && nodeFront!.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
            nodeWidth = sprite.WorldSize.X;
    }

    protected override void Update()
    {
        if (m_IsFlying)
        {
            FitChain();
            return;
        }
        if (chain.Count <= 2) return;
        if (chain[0].node.Alive()) chain[0].node!.Transform.Position = tailPos;
        if (chain[^1].node.Alive()) chain[^1].node!.Transform.Position = headPos;
    }

    public void FitChain()
    {
        float h = anchorBios * scale * 2f;
        var span = headPos - tailPos;
        float distance = span.Length();
        int n = Math.Clamp((int)(distance / h), 0, maxLength);
        nodeCount = n;
        var unit = distance < 1e-5f ? Vector3.Zero : span / distance;
        headPos = tailPos + unit * (h * n + 0.0005f);
        while (chain.Count < n && AddNode()) { }
        while (chain.Count > n) RemoveLastNode();
        if (chain.Count > 0 && chain[^1].headJoint is { } head)
        {
            head.Enabled = false;
            head.ConnectedAnchor = new Vector2(headPos.X, headPos.Y);
        }
    }

    public void ClearAllChain()
    {
        foreach (var n in chain)
            if (n.node.Alive()) Destroy(n.node);
        chain.Clear();
    }

    [NonSerialized] private bool m_MissingLinkLogged;

    /// <summary>Adds one link; false, with one log line per chain, when the link template is missing.</summary>
    private bool AddNode()
    {
        Node link;
        if (chain.Count == 0)
        {
            if (!nodeFront.Alive()) return MissingLink();
            link = MakeNode(nodeFront!, tailPos, headPos - tailPos);
            if (link.tailJoint is { } tail) tail.ConnectedAnchor = new Vector2(tailPos.X, tailPos.Y);
            if (link.headJoint is { } head) head.AutoConfigureConnectedAnchor = false;
        }
        else
        {
            var template = chain.Count % 2 == 1 ? nodeSide : nodeFront;
            if (!template.Alive()) return MissingLink();
            var last = chain[^1];
            if (last.headJoint is { } lastHead) lastHead.Enabled = false;
            var lastPos = last.node.Alive() ? last.node!.Transform.Position : tailPos;
            link = MakeNode(template!, headPos, headPos - lastPos);
            if (last.tailJoint is { } lastTail)
            {
                lastTail.AutoConfigureConnectedAnchor = false;
                lastTail.ConnectedBody = link.node!.GetComponent<Rigidbody2D>();
                lastTail.Anchor = new Vector2(anchorBios, 0f);
                lastTail.ConnectedAnchor = new Vector2(-anchorBios, 0f);
                lastTail.Enabled = true;
            }
            if (link.tailJoint is { } tail) tail.Enabled = false;
            if (link.headJoint is { } head) head.ConnectedBody = null;
        }
        if (link.headJoint is { } h) h.ConnectedAnchor = new Vector2(headPos.X, headPos.Y);
        link.node!.SetActive(true);
        chain.Add(link);
        newNode = link.node;
        return true;
    }

    private bool MissingLink()
    {
        if (!m_MissingLinkLogged) Debug.LogWarning($"Chain on {GameObject.Name}: a link template is missing; the chain ends at {chain.Count} links");
        m_MissingLinkLogged = true;
        return false;
    }

    private Node MakeNode(GameObject template, Vector3 position, Vector3 along)
    {
        // The link's right axis runs along the chain, so its up axis is the chain direction turned a quarter.
        float angle = along.X * along.X + along.Y * along.Y < 1e-12f ? 0f : MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        var obj = Instantiate(template, position, Quat.Z(angle), Transform);
        var joints = obj.GetComponents<HingeJoint2D>();
        return new Node
        {
            node = obj,
            headJoint = joints.Length > 0 ? joints[0] : null,
            tailJoint = joints.Length > 1 ? joints[1] : null,
        };
    }

    private void RemoveLastNode()
    {
        var gone = chain[^1];
        chain.RemoveAt(chain.Count - 1);
        if (gone.node.Alive()) Destroy(gone.node);
        if (chain.Count == 0) return;
        var last = chain[^1];
        if (last.headJoint is not { } head) return;
        head.ConnectedBody = null;
        if (last.node.Alive())
        {
            var local = last.node!.Transform.InverseTransformPoint(headPos);
            head.ConnectedAnchor = new Vector2(local.X, local.Y);
        }
        head.Enabled = false;
    }
}
