using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>
/// A mine-field level: the player tows rocks and derelict ships into the recycling region; closing the level
/// turns the small rocks into ore and docks the large rocks and the salvaged ships.
/// </summary>
public class MineFiledLevel : Level
{
    public AudioSource? m_RecycleSound;
    public AudioSource? m_UnrecycleSound;
    [NonSerialized] public List<Stone> m_RecycleStones = new();
    [NonSerialized] public List<Ship> m_RecycleShips = new();

    private static readonly Color Entered = new(0f, 1f, 0f, 1f);
    private static readonly Color Left = new(1f, 0.3f, 0.5f, 1f);

    public void OnRecycleRegionEnter(Collider2D collider)
    {
        var obj = Body(collider);
        if (obj.GetComponent<Stone>() is { } stone)
        {
            m_RecycleStones.Add(stone);
            MessageShow.Instance.Messaage("回收矿石:\"" + stone.m_ShipStruct.m_Name + "\"", Entered, false);
        }
        else if (obj.GetComponent<Ship>() is { } ship && ship.m_ShipStruct.Influence.Length == 0)
        {
            m_RecycleShips.Add(ship);
            MessageShow.Instance.Messaage("回收舰船:\"" + ship.m_ShipStruct.m_Name + "\"", Entered, false);
        }
        else return;
        if (m_RecycleSound.Alive()) m_RecycleSound!.Play();
    }

    public void OnRecycleRegionLeave(Collider2D collider)
    {
        var obj = Body(collider);
        if (obj.GetComponent<Stone>() is { } stone)
        {
            if (!m_RecycleStones.Remove(stone)) return;
            MessageShow.Instance.Messaage("移除矿石:\"" + stone.m_ShipStruct.m_Name + "\"", Left, false);
        }
        else if (obj.GetComponent<Ship>() is { } ship && ship.m_ShipStruct.Influence.Length == 0)
        {
            if (!m_RecycleShips.Remove(ship)) return;
            MessageShow.Instance.Messaage("移除舰船:\"" + ship.m_ShipStruct.m_Name + "\"", Left, false);
        }
        else return;
        if (m_UnrecycleSound.Alive()) m_UnrecycleSound!.Play();
    }

    // A ship's or rock's colliders may sit on its parts: what counts is the body they belong to.
    private static GameObject Body(Collider2D collider) => collider.AttachedRigidbody?.GameObject ?? collider.GameObject;

    /// <summary>The close button: the level's success (once; a second press pays nothing).</summary>
    public void OnClose() => Succeed();

    public override void OnSucceed()
    {
        var player = Player.Instance;
        // NOTE: a rock with two colliders, or one that went in twice, is listed more than once: it pays once.
        foreach (var stone in m_RecycleStones.Distinct().ToList())
        {
            if (!stone.Alive()) continue;
            if (stone.m_StoneLevel == Stone.StoneLevel.LEVLE_1)
            {
                var kind = ItemFactory.Instance.GetItemType(stone.m_Kind);
                if (ItemFactory.IsMaterial(kind) && ItemFactory.Instance.createItem(kind) is { } ore) m_GetItems.Add(ore);
            }
            else player.addShip(stone);
        }
        int kinds = ShipEffectFactory.GetNumOfEffect(ShipEffect.EffectType.BATTLE_DAMAGE);
        foreach (var ship in m_RecycleShips.Distinct().ToList())
        {
            if (!ship.Alive() || ship.m_ShipStruct.Influence.Length != 0) continue;
            int a = kinds > 0 ? Rng.Range(0, kinds) : 0;
            for (int i = 0; i < kinds; i++)
            {
                if (ShipEffectFactory.GetEffect(ShipEffect.EffectType.BATTLE_DAMAGE, i) is not { } effect) continue;
                if (ship.m_ShipEffects.Any(e => e.m_Effect == effect.m_Effect)) continue;
                int b = Rng.Range(0, 100);
                if (i == a || b > 50)
                    ship.AddShipEffect(ShipEffectFactory.CreateEffect(ShipEffect.GetEnumString(effect.m_Effect)) ?? effect, true);
            }
            player.addShip(ship);
        }
        base.OnSucceed();
        MessageShow.Instance.Messaage("大型石头都放在船坞了，你可以在商店出售这些大型石头。", Entered, false);
    }
}
