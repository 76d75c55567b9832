using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>Scrolls its renderer's texture sideways with game time, for drifting nebulae and belts.</summary>
public class UVScrolling : MonoBehaviour
{
    public float scrollSpeed = 0.5f;
    [NonSerialized] public Renderer? rend;

    protected override void Start() => rend = GetComponent<Renderer>();

    protected override void Update()
    {
        if (!rend.Alive()) return;
        // C#'s remainder keeps the sign of the product, so a backwards scroll runs through negative offsets.
        rend!.Material.MainTextureOffset = new Vector2(Time.TimeSinceStart * scrollSpeed % 1f, 0f);
    }
}
