/*
 * Holds one 32-bit mask per layer, in which bit b of mask a tells whether layers a and b collide.
 * FromSettings starts with every bit set and clears the listed pairs through Set, which writes
 * both directions to keep the table symmetric.
 */
using System.Text.Json.Nodes;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// Which layers touch which. Every pair collides unless the project settings list it under
/// "collisionMatrix" → "ignore" as a pair of layer names or numbers.
/// </summary>
internal sealed class CollisionMatrix
{
    private readonly int[] _masks = new int[32];

    public CollisionMatrix()
    {
        Array.Fill(_masks, -1);
    }

    public static CollisionMatrix FromSettings(JsonNode? section)
    {
        var m = new CollisionMatrix();
        if (section is not JsonObject obj || obj["ignore"] is not JsonArray pairs) return m;
        foreach (var p in pairs)
        {
            // A bad pair costs only itself: it is warned about and the pairs after it still apply.
            if (p is not JsonArray pair || pair.Count != 2 || Layer(pair[0]) is not { } a || Layer(pair[1]) is not { } b)
            {
                Debug.LogWarning($"ProjectSettings.json: collisionMatrix: bad pair {p?.ToJsonString()}");
                continue;
            }
            m.Set(a, b, false);
        }
        return m;
    }

    private static int? Layer(JsonNode? n)
    {
        if (n is not JsonValue v) return null;
        if (v.TryGetValue(out string? name)) { int l = LayerMask.NameToLayer(name!); return l >= 0 ? l : null; }
        if (v.TryGetValue(out int i) && i is >= 0 and < 32) return i;
        return null;
    }

    /// <summary>
    /// Layer 31 lands on the sign bit, so the result is compared with zero, not tested for being
    /// positive.
    /// </summary>
    public bool Collides(int a, int b) => (_masks[a & 31] & (1 << (b & 31))) != 0;

    public int MaskFor(int layer) => _masks[layer & 31];

    public void Set(int a, int b, bool collide)
    {
        a &= 31; b &= 31;
        if (collide) { _masks[a] |= 1 << b; _masks[b] |= 1 << a; }
        else { _masks[a] &= ~(1 << b); _masks[b] &= ~(1 << a); }
    }
}
