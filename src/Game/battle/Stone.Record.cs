using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// A docked rock's record: the ship record plus its mass, purity and ore shares.
public partial class Stone
{
    public override JsonObject save()
    {
        var json = base.save();
        json["Mass"] = m_Mass;
        json["Purity"] = m_Purity;
        var content = new JsonObject();
        foreach (var (ore, share) in OreContentList.Entries()) content[ore.ToString()] = share;
        foreach (var (key, share) in OreContentList.UnknownEntries())
            if (!content.ContainsKey(key)) content[key] = share;
        json["ContentScale"] = content;
        return json;
    }

    /// <summary>A share named twice makes the record fail (the caller logs it and keeps the record unbuilt).</summary>
    public override bool load(JsonObject json)
    {
        if (!base.load(json)) return false;
        // The mass drawn when this copy was made scaled it already: start again from the template's own values.
        if (m_MadeStructurePointMax >= 0f)
        {
            m_ShipStruct.StructurePointMax = m_MadeStructurePointMax;
            Transform.LocalScale = m_MadeScale;
        }
        if (json["Mass"] is { } mass) m_Mass = mass.GetValue<float>();
        if (json["Purity"] is { } purity) m_Purity = purity.GetValue<float>();
        if (json["ContentScale"] is { } content)
        {
            // The record's shares stand for the rock's whole content, over any the template gave it.
            OreContentList = new OreContent();
            foreach (var (key, share) in content.AsObject())
            {
                var ore = ItemFactory.Instance.GetItemType(key);
                if (ore == Item.ItemsType.NONE)
                {
                    Debug.Log($"Rock record: the ore \"{key}\" is unknown; its share is kept as written");
                    OreContentList.AddUnknown(key, share);
                }
                else OreContentList.Add(ore, share!.GetValue<float>());
            }
        }
        if (m_RigidBody.Alive()) m_RigidBody!.Mass = m_Mass;
        InitMassRange();
        InitScale();
        m_ShipStruct.m_Price = (int)(m_Mass * 25f);
        IsLoaded = true;
        return true;
    }
}
