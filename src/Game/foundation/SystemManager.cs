using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The kept system manager: initialises the registries in their fixed order at its creation, drives the message
/// queue every frame and the UI scale every physics step, and re-creates the pool roots and reloads the profile on
/// every scene change.
/// </summary>
public partial class SystemManager : MonoBehaviour
{
    /// <summary>Each duty run at a scene change, by name; tests read the order from it.</summary>
    internal static Action<string>? StepRan;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        ResourcesManager.Instance.Init();
        InfluenceMG.get().Init();
        ItemFactory.Instance.Init();
        CustomComFactory.Instance.Init();
        ShipManager.Instance.Init();
        ShipEffectFactory.Instance.Init();
        // Each accessor creates its registry on the first request; Miao only makes that happen now.
        Commander.Instance.Miao();
        CharacterFactory.Instance.Miao();
        StockFactory.Instance.Miao();
    }

    protected override void Update()
    {
        MessageShow.Instance.Update();
        ShipManager.Instance.Update();
    }

    protected override void FixedUpdate() => ApplyUIScale();

    partial void ApplyUIScale();

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        BulletPool.get().SceneInit();
        StepRan?.Invoke("BulletPool.SceneInit");
        SoundsPool.get().SceneInit();
        StepRan?.Invoke("SoundsPool.SceneInit");
        Player.Instance.OnSceneLoaded(scene, mode);
        StepRan?.Invoke("Player.OnSceneLoaded");
        // The scene's first frame is drawn before the first physics step: it must already have the profile's scale.
        ApplyUIScale();
        ApplyWindowMode();
    }

    public void OnSceneUnloaded(Scene scene)
    {
        BulletPool.get().OnSceneUnloaded();
        StepRan?.Invoke("BulletPool.OnSceneUnloaded");
        SoundsPool.get().OnSceneUnloaded();
        StepRan?.Invoke("SoundsPool.OnSceneUnloaded");
        Player.Instance.OnSceneUnloaded(scene);
        StepRan?.Invoke("Player.OnSceneUnloaded");
    }

    protected override void OnDestroy()
    {
        // A manager made again later subscribes anew; this one must not keep answering scene changes.
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
        ItemFactory.Instance.Clear();
        InfluenceMG.get().Clear();
    }
}
