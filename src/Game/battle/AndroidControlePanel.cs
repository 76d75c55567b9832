using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The on-screen battle controls: move and turn sticks, turn slider, fire button, auto fire, move lock and the
/// switch between the normal and the easy scheme. The mouse drives them through the same UI events as a finger.
/// </summary>
public class AndroidControlePanel : MonoBehaviour
{
    public OprationWidget? m_MoveWidget;
    public OprationWidget? m_RotationWidget;
    public GameObject? m_LockB;
    public GameObject? m_FireButton;
    public Control? m_Controle;
    public bool m_AutoFire;

    protected override void Awake()
    {
        if (m_MoveWidget.Alive()) m_MoveWidget!.OnDirectionChangedCallback = ShipMove;
        if (m_RotationWidget.Alive()) m_RotationWidget!.OnDirectionChangedCallback = ShipRot;
        if (m_FireButton.Alive()) Press(m_FireButton!, Fire, FireUp);
        if (m_LockB.Alive()) Press(m_LockB!, LockMove, UnLockMove);
        // The scene draws once before any start: the scheme's buttons must already be right then.
        OnOperationModeChanged();
    }

    private static void Press(GameObject target, Action down, Action up)
    {
        var trigger = target.GetComponent<EventTrigger>() ?? target.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => down());
        trigger.Add(EventTriggerType.PointerUp, _ => up());
    }

    protected override void Start() => OnOperationModeChanged();

    protected override void Update()
    {
        if (m_AutoFire) Fire();
    }

    public Control.ShipOprate ShipMove(Vector3 direction, int source)
    {
        if (!m_Controle.Alive()) return Control.ShipOprate.NULL;
        if (m_Controle!.m_IsFreeCamera)
        {
            MainCamera.Instance.MoveCamera(direction);
            return Control.ShipOprate.MOVE_UP;
        }
        return Player.Instance.m_EasyOperation ? m_Controle.ShipEasyMove(direction, source) : m_Controle.ShipMove(direction, source);
    }

    public Control.ShipOprate ShipRot(Vector3 direction, int source) =>
        m_Controle.Alive() ? m_Controle!.ShipFoucs(direction, source) : Control.ShipOprate.NULL;

    public void Fire()
    {
        if (m_Controle.Alive()) m_Controle!.Fire(1);
    }

    public void FireUp()
    {
        if (m_Controle.Alive()) m_Controle!.FireUp(1);
    }

    /// <summary>
    /// NOTE: switching auto fire off also releases the trigger; otherwise the group kept firing until the fire
    /// button was pressed and let go.
    /// </summary>
    public void SetAutoFire(bool autoFire)
    {
        bool wasOn = m_AutoFire;
        m_AutoFire = autoFire;
        if (wasOn && !autoFire) FireUp();
    }

    public void LockMove()
    {
        if (m_Controle.Alive()) m_Controle!.m_LockMove = true;
    }

    public void UnLockMove()
    {
        if (m_Controle.Alive()) m_Controle!.m_LockMove = false;
    }

    public void SwitchOperationMode()
    {
        Player.Instance.m_EasyOperation = !Player.Instance.m_EasyOperation;
        OnOperationModeChanged();
    }

    public void OnOperationModeChanged()
    {
        bool easy = Player.Instance.m_EasyOperation;
        if (m_RotationWidget.Alive()) m_RotationWidget!.GameObject.SetActive(!easy);
        if (m_LockB.Alive()) m_LockB!.SetActive(easy);
    }

    public void SetFreeCamera(bool isFree)
    {
        if (m_Controle.Alive()) m_Controle!.SetFreeCamera(isFree);
    }

    public void OnRotChanged(float value)
    {
        if (!m_Controle.Alive() || MathF.Abs(value) < 0.01f) return;
        if (value > 0f) m_Controle!.ShipRotRight(MathF.Abs(value), 0);
        else m_Controle!.ShipRotLeft(MathF.Abs(value), 0);
    }
}
