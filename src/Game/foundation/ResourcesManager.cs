/*
 * Keeps one shared template for each slot kind and size, and for the engine, big engine and
 * overload parts, so that callers need no resource paths. SystemManager.Awake calls Init, which
 * fills the fields through Resources.Load; until then the getters return null. The slot getters
 * hand their three fields to BySize, which picks one by level, while the other getters return
 * their field directly. What comes back is the stored template itself, not a copy, so a change
 * made to it reaches later callers too.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The slot, engine, booster and overload templates, loaded once at start-up and handed out by slot size.</summary>
public sealed class ResourcesManager
{
    public static ResourcesManager Instance { get; private set; } = new();

    /// <summary>
    /// The new instance starts with empty fields, so Init has to run again before a getter can
    /// return a template.
    /// </summary>
    internal static void ResetForTests() => Instance = new ResourcesManager();

    private GameObject? m_WeaponSlotSmall;
    private GameObject? m_WeaponSlotMiddle;
    private GameObject? m_WeaponSlotBig;
    private GameObject? m_AirportSlotSmall;
    private GameObject? m_AirportSlotMiddle;
    private GameObject? m_AirportSlotBig;
    private GameObject? m_FeatureSlotSmall;
    private GameObject? m_FeatureSlotMiddle;
    private GameObject? m_FeatureSlotBig;
    private GameObject? m_EngineObject;
    private GameObject? m_BigEngineObject;
    private GameObject? m_OverloadForShotObject;

    private ResourcesManager() { }

    public void Init()
    {
        m_WeaponSlotSmall = Resources.Load("Perfabs/Slots/Weapon/WeaponSlot(Small)");
        m_WeaponSlotMiddle = Resources.Load("Perfabs/Slots/Weapon/WeaponSlot(Middle)");
        m_WeaponSlotBig = Resources.Load("Perfabs/Slots/Weapon/WeaponSlot(Big)");
        // There is no small hangar slot: the small size uses the middle one.
        m_AirportSlotSmall = Resources.Load("Perfabs/Slots/Weapon/AirplantSlot(Middle)");
        m_AirportSlotMiddle = Resources.Load("Perfabs/Slots/Weapon/AirplantSlot(Middle)");
        m_AirportSlotBig = Resources.Load("Perfabs/Slots/Weapon/AirplantSlot(Big)");
        m_FeatureSlotSmall = Resources.Load("Perfabs/Slots/Feature/FeatureSlot(Small)");
        m_FeatureSlotMiddle = Resources.Load("Perfabs/Slots/Feature/FeatureSlot(Middle)");
        m_FeatureSlotBig = Resources.Load("Perfabs/Slots/Feature/FeatureSlot(Big)");
        m_EngineObject = Resources.Load("Perfabs/Effects/Engine/Engine");
        m_BigEngineObject = Resources.Load("Perfabs/Components/BigEngine");
        m_OverloadForShotObject = Resources.Load("Perfabs/Components/OverloadForShot");
    }

    /// <param name="level">A slot size: 0 small, 1 middle, 2 big.</param>
    public GameObject? GetWeaponSlotObject(int level) => BySize(level, m_WeaponSlotSmall, m_WeaponSlotMiddle, m_WeaponSlotBig);

    public GameObject? GetAirportSlotObject(int level) => BySize(level, m_AirportSlotSmall, m_AirportSlotMiddle, m_AirportSlotBig);

    public GameObject? GetFeatureSlotObject(int level) => BySize(level, m_FeatureSlotSmall, m_FeatureSlotMiddle, m_FeatureSlotBig);

    public GameObject? GetEngineObject() => m_EngineObject;

    public GameObject? GetBigEngineObject() => m_BigEngineObject;

    public GameObject? GetOverloadForShotObject() => m_OverloadForShotObject;

    /// <summary>
    /// The level is not clamped to the nearest size: 1 gives the middle template, but -1 or 3 gives
    /// null, the same result as before Init, so callers have to allow for null.
    /// </summary>
    private static GameObject? BySize(int level, GameObject? small, GameObject? middle, GameObject? big) => level switch
    {
        0 => small,
        1 => middle,
        2 => big,
        _ => null,
    };
}
