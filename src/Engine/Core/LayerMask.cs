namespace Fleetyard.Engine;

/// <summary>The 32 object layers by number and name; the names come from the project settings.</summary>
public struct LayerMask(int value)
{
    public int Value = value;

    private static readonly string[] Names = DefaultNames();

    private static string[] DefaultNames()
    {
        var n = new string[32];
        for (int i = 0; i < 32; i++) n[i] = "";
        n[0] = "Default"; n[1] = "TransparentFX"; n[2] = "Ignore Raycast"; n[4] = "Water"; n[5] = "UI";
        return n;
    }

    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        lock (Names) Names[layer] = name;
    }

    /// <summary>-1 for an unknown name.</summary>
    // PERF: read without the lock (weapons ask every frame); a slot holds one whole name at any time, and names
    // are defined once, when the project settings load.
    public static int NameToLayer(string name)
    {
        var names = Names;
        for (int i = 0; i < 32; i++)
            if (Volatile.Read(ref names[i]) == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] : "";

    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);
}
