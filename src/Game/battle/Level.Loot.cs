using Fleetyard.Engine;

namespace Fleetyard.Game;

// The loot rules. The draw order is fixed (four numbers first, then two per weapon slot) so a seeded battle
// gives the same spoils every time.
public partial class Level
{
    private const string BluemapSuffix = "(蓝图)";

    private static readonly (Driver.DriveLevel level, float engine, string engineItem, float dynamo, string dynamoItem, float ship)[] PartTable =
    {
        (Driver.DriveLevel.LEVEL_A, 0.1f, "MATERIAL_PROP_ENGINEA", 0.08f, "MATERIAL_PROP_DYNAMOA", 0.03f),
        (Driver.DriveLevel.LEVEL_B, 0.2f, "MATERIAL_PROP_ENGINEB", 0.15f, "MATERIAL_PROP_DYNAMOB", 0.05f),
        (Driver.DriveLevel.LEVEL_C, 0.3f, "MATERIAL_PROP_ENGINEC", 0.2f, "MATERIAL_PROP_DYNAMOC", 0.08f),
        (Driver.DriveLevel.LEVEL_D, 0.3f, "MATERIAL_PROP_ENGINED", 0.25f, "MATERIAL_PROP_DYNAMOD", 0.1f),
    };

    /// <summary>A blueprint reward for an item; the blueprint is unlocked in the profile at once.</summary>
    public static Item AddBluemap(Item item)
    {
        var bluemap = ItemFactory.Instance.createItem(Item.ItemsType.BLUEMAP_ITEM) ?? new Item { m_Type = Item.ItemsType.BLUEMAP_ITEM };
        bluemap.Name = item.Name + BluemapSuffix;
        if (item is ItemMaterial) Player.Instance.AddBluemapMaterial(item.m_Type);
        else Player.Instance.AddBluemapWeapon(item.m_Type);
        return bluemap;
    }

    public virtual void OnShipDestroy(Ship ship)
    {
        // NOTE: ships also raise their destruction event when the scene closes under them. Those ships were
        // not beaten and give nothing: no blueprint is unlocked for a survivor, no weapon lost.
        if (SceneManager.IsUnloading) return;
        string faction = ship.m_ShipStruct.Influence;
        if (InfluenceMG.get().isHostile(InfluenceMG.INFLUENCE_PLAYER, faction)) HostileLoot(ship);
        else if (ship.m_ShipStruct.StructurePoint <= 0f && faction == InfluenceMG.INFLUENCE_PLAYER) PlayerShipLost(ship);
    }

    private void PlayerShipLost(Ship ship)
    {
        if (Rng.Range(0, 100) >= 1)
        {
            var fresh = new List<ShipEffect>();
            int n = ShipEffectFactory.GetNumOfEffect(ShipEffect.EffectType.BATTLE_DAMAGE);
            for (int i = 0; i < n; i++)
            {
                if (ShipEffectFactory.GetEffect(ShipEffect.EffectType.BATTLE_DAMAGE, i) is not { } e) continue;
                if (!ship.m_ShipEffects.Any(c => c.m_Effect == e.m_Effect)) fresh.Add(e);
            }
            if (fresh.Count > 0)
            {
                // NOTE: the registry's entries are shared prototypes; the ship gets its own copy, since an effect
                // object applies itself to one ship only.
                var pick = fresh[Rng.Range(0, fresh.Count)];
                ship.AddShipEffect(ShipEffectFactory.CreateEffect(ShipEffect.GetEnumString(pick.m_Effect)) ?? pick, true);
            }
        }
        foreach (var slot in ship.m_WeaponSlots)
        {
            if (!slot.Alive() || slot.m_Weapon is not { } weapon) continue;
            if (Rng.Value < weapon.m_DropRate * 0.3f)
            {
                m_LoseItems.Add(weapon);
                slot.switchWeapon(null, true);
            }
        }
        Player.Instance.save();
        if (BackupListener.Alive()) BackupListener!.Enabled = true;
    }

    private void HostileLoot(Ship ship)
    {
        float r1 = Rng.Value, r2 = Rng.Value, r3 = Rng.Value, r4 = Rng.Value;
        foreach (var slot in ship.m_WeaponSlots)
        {
            if (!slot.Alive() || slot.m_Weapon is not { } weapon) continue;
            float d = Rng.Value, f = Rng.Value;
            if (d < weapon.m_DropRate) m_GetItems.Add(weapon);
            if (f < weapon.m_DropRate / 5f) m_GetItems.Add(AddBluemap(weapon));
        }
        if (r4 < 0.01f) AddFresh("MATERIAL_PROP_ECORE");
        foreach (var row in PartTable)
        {
            if (row.level != ship.m_ShipStruct.m_LicenseLevel) continue;
            if (r1 < row.engine) AddFresh(row.engineItem);
            if (r3 < row.dynamo) AddFresh(row.dynamoItem);
            if (r2 < row.ship && !ship.IsSubShip)
            {
                var bluemap = ItemFactory.Instance.createItem(Item.ItemsType.BLUEMAP_ITEM) ?? new Item { m_Type = Item.ItemsType.BLUEMAP_ITEM };
                bluemap.Name = ship.m_ShipStruct.m_Name + BluemapSuffix;
                m_GetItems.Add(bluemap);
                Player.Instance.AddBluemapShip(ship.Name);
            }
        }
        int price = ship.Price;
        AddSpoilsMoney(Rng.Range((int)(price * 0.01), (int)(price * 0.1)));
    }

    /// <summary>Money of the spoils grows as the player's does: held within 0..int max, never wrapping.</summary>
    protected void AddSpoilsMoney(long money) => m_SpoilsOfWarMoney = Player.ClampMoney(m_SpoilsOfWarMoney + money);

    private void AddFresh(string itemName)
    {
        if (ItemFactory.Instance.createItem(itemName) is { } item) m_GetItems.Add(item);
        else Debug.LogWarning("Loot item unknown: " + itemName);
    }
}
