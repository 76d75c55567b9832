using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.profile;

/// <summary>A headless engine with its own data folder, a fresh profile and the item catalogue.</summary>
public class ProfileFixture : IDisposable
{
    public readonly GameTestWorld World = new(seed: 3);

    public ProfileFixture()
    {
        Host.Runtime.Now = () => new DateTime(2024, 3, 15, 12, 0, 0);
        // Plain stand-ins for the types these tests own, where the catalogue cannot make them yet.
        AddIfMissing<Gun>(); AddIfMissing<Tongue>(); AddIfMissing<ShieldItem>(); AddIfMissing<Ore>(); AddIfMissing<Plate>();
        MessageShow.Instance.OnMessageCallback = Shown.Add;
    }

    public HeadlessHost Host => World.Host;

    public string Folder => World.DataPath;

    private static void AddIfMissing<T>() where T : Item, new()
    {
        var c = new ItemObject<T>();
        if (ItemFactory.Instance.createItem(c.m_Name) is null) ItemFactory.Instance.m_ItemObjs.Add(c);
    }

    private sealed class Gun : Item { public Gun() => m_Type = ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN; }
    private sealed class Tongue : Item { public Tongue() => m_Type = ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38; }
    private sealed class ShieldItem : Item { public ShieldItem() => m_Type = ItemsType.FEATURE_SMALL_SHILD; }
    private sealed class Ore : Item { public Ore() => m_Type = ItemsType.MATERIAL_ORE_FE; }
    private sealed class Plate : Item { public Plate() => m_Type = ItemsType.MATERIAL_PROCESSED_FEPLATE; }

    /// <summary>Every line shown on screen since the fixture was made.</summary>
    public readonly List<string> Shown = new();

    public Player P => Player.Instance;

    public string PlayerFile => Path.Combine(Folder, "Player");

    public byte[] FileBytes => File.ReadAllBytes(PlayerFile);

    public string FileText => File.ReadAllText(PlayerFile);

    public virtual void Dispose() => World.Dispose();
}
