using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// Skins a mesh to a set of moving points (the children of <see cref="BallGroup"/>): before the first frame each
/// vertex is tied to its nearest point, and every frame it is put back at that point, turned with it.
/// Distances and positions are taken in the points' local space against the mesh's own vertices, so the ball
/// group and the mesh are meant to share one frame.
/// </summary>
public class Rope : MonoBehaviour
{
    private const float NoPointYet = 999999f;

    public MeshFilter? TargetMesh;
    public Transform? BallGroup;
    [NonSerialized] public List<Transform> m_listBall = new();
    [NonSerialized] public List<MeshData> m_listMeshData = new();

    [NonSerialized] private readonly List<Vector3> _vertices = new();

    protected override void Start()
    {
        m_listBall.Clear();
        m_listMeshData.Clear();
        if (!BallGroup.Alive())
        {
            Debug.LogWarning($"Rope on {GameObject.Name}: no ball group, the mesh stays as it is.");
            return;
        }
        m_listBall.AddRange(BallGroup!.Children);
        if ((TargetMesh.Alive() ? TargetMesh!.Mesh : null) is not { } mesh)
        {
            Debug.LogWarning($"Rope on {GameObject.Name}: no target mesh.");
            return;
        }
        var vertices = mesh.VertexList;
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            Transform? nearest = null;
            float best = NoPointYet;
            foreach (var ball in m_listBall)
            {
                float d = Vector3.Distance(ball.LocalPosition, v);
                // Strictly nearer: of equally near points the first keeps the vertex.
                if (d < best) { best = d; nearest = ball; }
            }
            if (nearest is null)
            {
                // NOTE: such a vertex gets no entry and stays where the mesh has it.
                Debug.Log("有空的");
                continue;
            }
            m_listMeshData.Add(new MeshData { Index = i, target = nearest, offset = v - nearest.LocalPosition });
        }
    }

    protected override void Update()
    {
        if (m_listMeshData.Count == 0 || (TargetMesh.Alive() ? TargetMesh!.Mesh : null) is not { } mesh) return;
        mesh.GetVertices(_vertices);
        foreach (var data in m_listMeshData)
        {
            // A point destroyed since, or a vertex the mesh no longer has, leaves that vertex alone.
            if (!data.target.Alive() || (uint)data.Index >= (uint)_vertices.Count) continue;
            var t = data.target!;
            _vertices[data.Index] = t.LocalPosition + t.TransformDirection(data.offset);
        }
        mesh.SetVertices(_vertices);
    }
}
