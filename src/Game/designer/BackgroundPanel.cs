/*
 * Draws a two-colour check pattern once at start, then copies the followed rectangle's size and
 * position each frame.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The chequered background behind the board: it follows the board's place and size.</summary>
public class BackgroundPanel : MonoBehaviour
{
    public RectTransform? m_FollowImage;
    public Color m_BlockPointColor = new(0.8f, 0.8f, 0.8f, 1f);
    public bool m_IsBackground = true;
    /// <summary>Checks per side made when the panel starts.</summary>
    public int m_StartSize = 32;

    protected override void Start() => Resize(m_StartSize);

    protected override void Update()
    {
        if (!m_FollowImage.Alive() || Transform is not RectTransform rt) return;
        // Only size and position are copied; the scale of m_FollowImage is not.
        rt.SizeDelta = m_FollowImage!.SizeDelta;
        rt.Position = m_FollowImage.Position;
    }

    public void Resize(int size)
    {
        if (!m_IsBackground || size <= 0 || GetComponent<Image>() is not { } image) return;
        // One pixel per check: point filtering keeps the edges sharp when the small texture is
        // stretched over the board.
        var tex = new Texture2D(size, size) { FilterMode = FilterMode.Point };
        // Equal parity takes the block colour: (0,0) and (1,1) are coloured, (0,1) and (1,0) are
        // white.
        for (int i = 0; i < size; i++)
            for (int j = 0; j < size; j++)
                tex.SetPixel(i, j, (i % 2 == 0) == (j % 2 == 0) ? m_BlockPointColor : Color.White);
        tex.Apply();
        image.Sprite = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f);
    }
}
