using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Base of the carrier-craft launchers: a hangar that builds craft over time and launches them for electricity,
/// takes them back with a refund, and passes the ship's orders to every craft out.
/// </summary>
[Serializable]
public partial class UAV : Weapon
{
    public enum UAVType { TYPE_FIGHT = 0, TYPE_BOMB = 1 }

    public UAVType m_UAVType = UAVType.TYPE_FIGHT;
    public float m_TrunVelocity = 90f;
    public float m_UAVHP = 100f;
    public int m_AdditionalLoadingCapacity;
    public int m_LoadingCapacity = 2;
    public int m_LoadingCount = 2;
    public int m_AmmoCapacity = 1;
    public float m_BornSpend = 300f;
    public float m_RecycleEnegyScale = 0.9f;
    [NonSerialized] public Ship? m_Target;
    public float m_WeaponCheckRangeMultiply = 1f;
    [NonSerialized] public List<UAVFunction> m_UAVSortileList = new();
    public float m_OutTimeMax = 1.5f;
    public float m_OutTime = 1.5f;

    public UAV()
    {
        m_Speciality = Speciality.MAIN;
        m_ShotErrorValueBase = 0f;
        m_ShotErrorValueMax = 0f;
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        // The slot never fires a launcher: craft leave in FireRequst.
        m_IsCanShot = false;
    }

    public int LoadingCapacity { get => m_LoadingCapacity + m_AdditionalLoadingCapacity; set => m_LoadingCapacity = value; }

    /// <summary>Craft out plus craft ready in the hangar.</summary>
    public virtual int CurrentNumberOfUAV => m_UAVSortileList.Count + m_LoadingCount;

    /// <summary>Builds one craft each time the slot's cooling comes round while there is room, and times launches.</summary>
    public override bool update()
    {
        var slot = Slot;
        if (slot != null && slot.m_FireReady && m_LoadingCount + m_UAVSortileList.Count < LoadingCapacity && m_Ship != null)
        {
            m_LoadingCount++;
            slot.m_FireReady = false;
            slot.ShutCooling = 0f;
        }
        m_OutTime += Time.DeltaTime;
        return base.update();
    }

    /// <summary>Launches one craft if the hangar has one, the interval is over and the ship can pay for it.</summary>
    public override FlyItem? FireRequst(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        Slot = slot;
        if (m_LoadingCount <= 0 || m_OutTime < m_OutTimeMax || m_Ship == null) return null;
        if (!DrawElectricity(m_Ship, m_BornSpend)) return null;
        m_OutTime = 0f;

        // A client pays and hears the launch; the craft itself comes from the server.
        if (UtilsGame.IsOnline() && !UtilsGame.IsServer(m_Ship.GameObject))
        {
            PlayFireSound(m_Ship, position);
            return null;
        }

        if (base.Fire(shipObj, slot, position, direction) is not UAVFunction craft) return null;
        craft.m_HP = m_UAVHP;
        craft.m_AmmoCapacity = m_AmmoCapacity;
        if (m_Target != null) craft.Target = m_Target.GameObject;
        m_LoadingCount--;
        m_UAVSortileList.Add(craft);
        return craft;
    }

    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction) => null;

    public override void FireOnlyEffect(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction) { }

    /// <summary>Sends the launcher and every craft out against a ship.</summary>
    public virtual void AimShip(Ship? ship)
    {
        if (ship == null) return;
        m_Target = ship;
        foreach (var craft in m_UAVSortileList.ToArray()) craft.Target = ship.GameObject;
    }

    /// <summary>Orders every craft out; craft launched later start out fighting.</summary>
    public virtual void SetUAVState(UAVFunction.State state)
    {
        foreach (var craft in m_UAVSortileList) craft.m_State = state;
    }

    /// <summary>The ramming order reaches only the craft out now.</summary>
    public virtual void SetSelfDestruct(bool value)
    {
        foreach (var craft in m_UAVSortileList) craft.SelfDestruct = value;
    }

    /// <summary>A craft has docked: back in the hangar (even above its size) and part of its cost back to the ship.</summary>
    public virtual void Recycle(UAVFunction craft)
    {
        m_UAVSortileList.Remove(craft);
        m_LoadingCount++;
        if (m_Ship != null) m_Ship.m_ShipStruct.Electricity += m_BornSpend * m_RecycleEnegyScale;
    }

    /// <summary>A craft was destroyed.</summary>
    public virtual void RemoveUAV(UAVFunction craft) => m_UAVSortileList.Remove(craft);
}
