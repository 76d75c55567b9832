/*
 * Splits a ship's state between the server that simulates it and the client that owns it. Update
 * takes one of two paths: the server copies structure and electricity into synchronised fields,
 * while the owning client compares the pilot's input with what it last sent and passes on the
 * differences. Send carries these to OnCommand, which checks the values before changing the
 * server's ship. Server values return through OnDeserialize, which writes them into the client's
 * ship.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

/// <summary>
/// The networked part of a ship in an online game. The server sends structure and electricity to the clients
/// and tells them when a shield collapses; the owner's client sends what its pilot does that the server must
/// simulate (fire group held, skill, hook, craft orders, feature switch, auto fire), each checked there.
/// </summary>
public class ShipNetwork : NetworkBehaviour
{
    private const byte FireGroupCommand = 1, SkillCommand = 2, HookCommand = 3, CraftCommand = 4, FeatureSwitchCommand = 5, AutoFireCommand = 6;
    private const byte ShieldCollapseCall = 1;

    [NonSerialized] private float m_Structure;
    [NonSerialized] private float m_Electricity;
    /// <summary>
    /// The m_Sent fields hold what was last sent, not what the server accepted; a refused command
    /// is not repeated until the input changes. A ship whose group is still -1 sends nothing at
    /// first.
    /// </summary>
    [NonSerialized] private int m_SentFireGroup = -1;
    [NonSerialized] private bool m_SentSkill;
    [NonSerialized] private bool m_SentFeatureSwitch;
    [NonSerialized] private readonly List<bool> m_SentAutoFire = new();

    public Ship? Ship => GetComponent<Ship>();

    /// <summary>Commands from this peer go to the server: a client (not the host) that owns the ship.</summary>
    private bool SendsCommands => HasAuthority && !IsServer;

    protected override void Update()
    {
        if (Ship is not { } ship) return;
        if (IsServer)
        {
            // The last argument is the mask bit that OnSerialize and OnDeserialize test for the
            // same field, so the three places must change together.
            SetSyncVar(ref m_Structure, ship.m_ShipStruct.m_StructurePoint, 1);
            SetSyncVar(ref m_Electricity, ship.m_ShipStruct.m_Electricity, 2);
            return;
        }
        if (!SendsCommands) return;
        if (ship.m_FireGroup != m_SentFireGroup) { m_SentFireGroup = ship.m_FireGroup; Send(FireGroupCommand, w => w.Put(ship.m_FireGroup)); }
        if (ship.m_UseSkill != m_SentSkill) { m_SentSkill = ship.m_UseSkill; Send(SkillCommand, w => w.Put(ship.m_UseSkill)); }
        if (ship.m_FeatureSwitch != m_SentFeatureSwitch) { m_SentFeatureSwitch = ship.m_FeatureSwitch; Send(FeatureSwitchCommand, w => w.Put(ship.m_FeatureSwitch)); }
        for (int i = 0; i < ship.m_WeaponSlots.Count; i++)
        {
            // A slot without a live weapon slot object counts as not automatic.
            bool auto = ship.m_WeaponSlots[i].Alive() && ship.m_WeaponSlots[i].m_FireMode == WeaponSlot.FireMode.WEAPON_MODE_AUTO;
            // A slot seen for the first time is stored with the opposite of its mode, so the next
            // test must differ and its mode is sent. For an automatic slot, false is added, false
            // differs from true, and the command goes out.
            if (i >= m_SentAutoFire.Count) m_SentAutoFire.Add(!auto);
            if (m_SentAutoFire[i] == auto) continue;
            m_SentAutoFire[i] = auto;
            int slot = i;
            Send(AutoFireCommand, w => { w.Put(slot); w.Put(auto); });
        }
    }

    public void CmdHook(Vector3 position) => Send(HookCommand, w => w.Put(position));

    public void CmdCraft(UAVFunction.State state, int group) => Send(CraftCommand, w => { w.Put((int)state); w.Put(group); });

    /// <summary>On the server: shows a shield's collapse on every client.</summary>
    public void RpcShieldCollapse(int featureIndex)
    {
        var w = new NetWriter();
        w.Put(featureIndex);
        SendRpc(ShieldCollapseCall, w);
    }

    /// <summary>
    /// Repeats the authority test because CmdHook and CmdCraft come here without one; on a host or
    /// a ship owned by someone else the call does nothing. The fill action runs before Send
    /// returns, so it writes the values of the moment.
    /// </summary>
    private void Send(byte command, Action<NetWriter> fill)
    {
        if (!SendsCommands) return;
        var w = new NetWriter();
        fill(w);
        SendCommand(command, w);
    }

    /// <summary>
    /// Each case reads its arguments in the order the sender put them and calls ExpectEnd before it
    /// touches the ship. False means the command was refused or unknown, or that there is no ship.
    /// </summary>
    protected override bool OnCommand(byte command, NetReader args, NetworkConnection sender)
    {
        if (Ship is not { } ship) return false;
        switch (command)
        {
            case FireGroupCommand:
            {
                int g = args.GetInt();
                args.ExpectEnd();
                // The pattern covers both bounds, and -1 is let through as the extra value: -1 and
                // 3 pass, 0 and 5 are refused.
                if (g != -1 && g is < 1 or > 4) return false;
                ship.m_FireGroup = g;
                return true;
            }
            case SkillCommand:
            {
                bool held = args.GetBool();
                args.ExpectEnd();
                // Launches only on the change from released to held, so UseSkill must be set after
                // this test. Held, held, released gives one launch.
                if (held && !ship.UseSkill) ship.LaunchSkill();
                ship.UseSkill = held;
                return true;
            }
            case HookCommand:
            {
                var p = args.GetVector3();
                args.ExpectEnd();
                if (MathF.Abs(p.X) > NetworkTransform.WorldBound || MathF.Abs(p.Y) > NetworkTransform.WorldBound) return false;
                ship.PullHook(p);
                return true;
            }
            case CraftCommand:
            {
                var state = args.GetEnum<UAVFunction.State>();
                int g = args.GetInt();
                args.ExpectEnd();
                // Unlike the fire group, -1 is refused here.
                if (g is < 1 or > 4) return false;
                ship.SetUAVState(state, g);
                return true;
            }
            case FeatureSwitchCommand:
            {
                bool on = args.GetBool();
                args.ExpectEnd();
                ship.SetFeatureSwitch(on);
                return true;
            }
            case AutoFireCommand:
            {
                int slot = args.GetInt();
                bool auto = args.GetBool();
                args.ExpectEnd();
                // The index comes from the client and is tested against the server's own slot
                // list, which may differ from the client's.
                if (slot < 0 || slot >= ship.m_WeaponSlots.Count || !ship.m_WeaponSlots[slot].Alive()) return false;
                ship.m_WeaponSlots[slot].m_FireMode = auto ? WeaponSlot.FireMode.WEAPON_MODE_AUTO : WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
                return true;
            }
        }
        return false;
    }

    protected override void OnRpc(byte call, NetReader args)
    {
        // A host is a server too, so it leaves here and plays nothing from the message. An index
        // outside the list, or one whose feature is not a Shild, is ignored.
        if (call != ShieldCollapseCall || IsServer || Ship is not { } ship) return;
        int index = args.GetInt();
        if (index >= 0 && index < ship.m_FeatureSlots.Count && ship.m_FeatureSlots[index].Feature is Shild shield) shield.Explosion();
    }

    public override void OnSerialize(NetWriter writer, ulong mask)
    {
        // The fields carry no tags, so the reader relies on the same mask and order: mask 3 is
        // structure then electricity, mask 2 electricity alone.
        if ((mask & 1) != 0) writer.Put(m_Structure);
        if ((mask & 2) != 0) writer.Put(m_Electricity);
    }

    public override void OnDeserialize(NetReader reader, ulong mask)
    {
        if ((mask & 1) != 0) m_Structure = reader.GetFinite();
        if ((mask & 2) != 0) m_Electricity = reader.GetFinite();
        // The values are read before this return, so the reader moves past them even when there is
        // no ship to update.
        if (IsServer || Ship is not { } ship) return;
        if ((mask & 1) != 0) ship.m_ShipStruct.m_StructurePoint = m_Structure;
        if ((mask & 2) != 0) ship.m_ShipStruct.m_Electricity = m_Electricity;
    }
}
