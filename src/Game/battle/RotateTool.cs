using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Turns its object about its own forward axis by a fixed angle every frame (not scaled by time).</summary>
public class RotateTool : MonoBehaviour
{
    public float m_RotateSpeed;

    protected override void Update()
    {
        if (m_RotateSpeed != 0f) Transform.Rotate(Vector3.UnitZ, m_RotateSpeed, Space.Self);
    }
}
