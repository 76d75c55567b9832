/*
 * Builds the white square sprites and single-renderer objects that the rendering tests sort, with
 * a fresh texture behind each renderer.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

internal static class RenderFixtures
{
    public static Fleetyard.Engine.Rendering.Sprite Square(int size = 10, float ppu = 10, byte alpha = 255)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel32(x, y, new Color32(255, 255, 255, alpha));
        return Fleetyard.Engine.Rendering.Sprite.Create(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), ppu);
    }

    public static SpriteRenderer Sprite(string name, string layer, int order, Transform? parent = null, float z = 0)
    {
        var go = new GameObject(name);
        // The parent is set before the local position, so z ends up as an offset from the parent;
        // without a parent it is the world depth.
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Square();
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }
}
