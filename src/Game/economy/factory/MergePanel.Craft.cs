using Fleetyard.Engine;

namespace Fleetyard.Game;

// Crafting: the product is made, the slots' materials consumed, a ship gets its hull and add-on effects and joins
// the dock, and the profile is saved at once; when the save fails, everything is put back.
public partial class MergePanel
{
    public const string NotEnoughMaterial = "你的材料不足";
    public const string WrongType = "Wrong type of selectedItem";
    public const string Made = "制作成功！！！";

    /// <summary>The hull effect a ship made of this main material gets; none for anything but a plate.</summary>
    public static ShipEffect? HullEffect(Item.ItemsType main) => main switch
    {
        Item.ItemsType.MATERIAL_PROCESSED_WOODPLATE => new HullWood(),
        Item.ItemsType.MATERIAL_PROCESSED_FEPLATE => new HullFe(),
        Item.ItemsType.MATERIAL_PROCESSED_CUPLATE => new HullCu(),
        Item.ItemsType.MATERIAL_PROCESSED_AGPLATE => new HullAg(),
        Item.ItemsType.MATERIAL_PROCESSED_AUPLATE => new HullAu(),
        Item.ItemsType.MATERIAL_PROCESSED_TIPLATE => new HullTi(),
        Item.ItemsType.MATERIAL_PROCESSED_STEELPLATE => new HullSteel(),
        _ => null,
    };

    /// <summary>One craft of the chosen blueprint; false when refused or not saved (then nothing changed).</summary>
    public bool Merge()
    {
        if (!IsPass())
        {
            MessageShow.Instance.Messaage(NotEnoughMaterial, MaterialSelecterPreview.Red, false);
            return false;
        }
        var row = m_SelectedItem;
        if (row is null || row.selctedType == ShipOrPropItem.SelectType.NONE)
        {
            MessageShow.Instance.Messaage(WrongType, MaterialSelecterPreview.Red, false);
            return false;
        }
        var player = Player.Instance;
        var before = player.m_Items.Select(p => (p.Key, p.Value, p.Value.m_Number)).ToList();
        Ship? made = null;
        bool done = new Trade
        {
            Apply = () => made = Craft(player, row),
            Undo = () =>
            {
                if (made is not null)
                {
                    player.RemoveShip(made);
                    Destroy(made.GameObject);
                }
                player.m_Items.Clear();
                foreach (var (type, item, number) in before)
                {
                    item.m_Number = number;
                    player.m_Items.Add(type, item);
                }
            },
            Save = player.save,
        }.Run();
        if (done)
        {
            if (m_Ding.Alive()) m_Ding!.Play();
            MessageShow.Instance.Messaage(Made, MaterialSelecterPreview.Black, false);
        }
        // The slots are filled again from the recipe, and every count is taken anew.
        selectedItem = row;
        return done;
    }

    private Ship? Craft(Player player, ShipOrPropItem row)
    {
        var ship = row.selctedType == ShipOrPropItem.SelectType.SHIP && row.ship.Alive() ? MakeShip(row.ship!) : null;
        if (row.selctedType == ShipOrPropItem.SelectType.ITEM && row.item is { } item) player.addItem(item.m_Type, 1);
        foreach (var slot in Fixed) Consume(player, slot);
        if (ship is null) return null;
        foreach (var slot in Additional)
        {
            if (Consume(player, slot) is Addition { m_ShipEffect: { } effect }) ship.AddShipEffect(effect, false);
        }
        player.addShip(ship);
        return ship;
    }

    private static ItemMaterial? Consume(Player player, MaterialSelecterPreview? slot)
    {
        if (!slot.Alive() || slot!.itemMaterial is not { } material) return null;
        player.removeItem(material.m_Type, material.m_Number);
        return material;
    }

    /// <summary>An inactive copy of the template with the hull of its main material.</summary>
    public Ship MakeShip(Ship template)
    {
        var copy = Instantiate(template.GameObject).GetComponent<Ship>()!;
        copy.GameObject.SetActive(false);
        copy.m_IsCustom = template.m_IsCustom;
        var main = m_MainMaterial.Alive() ? m_MainMaterial!.itemMaterial : null;
        if (main is not null) copy.AddShipEffect(HullEffect(main.m_Type), true);
        copy.Init();
        return copy;
    }
}
