/*
 * Builds one button per entry of m_SoloList when the panel wakes, and lets the player pick a floor
 * and start its fight. The button's object name carries the floor index: Awake writes it and the
 * click handler parses it back. A click stores the floor and the ship's path in fields, and
 * OnFightClicked copies both into GlobalClass before it switches scene, so the choice outlives the
 * hub.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The solo tower: one button per floor, open up to the best floor reached; the chosen floor's opponent shown.</summary>
public class SoloPanel : MonoBehaviour
{
    public GameObject? m_SoloListParent;
    public Image? m_Preview;
    public Text? m_PreviewName;
    public List<GameObject?> m_SoloList = new();
    public GameObject? m_ButtonPrefab;
    public SceneSwiter? sceneSwiter;
    public string m_JumpToScene = "Solo";
    public Color m_SelectColor = new(0.45f, 0.6f, 1f, 0.95f);
    public Color m_UnselectColor = new(0.25f, 0.35f, 0.6f, 0.8f);
    [NonSerialized] public Button? m_PerviousSelectedButton;
    [NonSerialized] public string m_SelectShipPath = "";
    [NonSerialized] public int m_SelectFloor = -1;

    protected override void Awake()
    {
        if (!m_ButtonPrefab.Alive() || !m_SoloListParent.Alive()) return;
        Button? last = null;
        for (int i = 0; i < m_SoloList.Count; i++)
        {
            // A dead entry gets no button, but i still advances, so the later buttons keep the
            // index of their own ship.
            if (!m_SoloList[i].Alive()) continue;
            var obj = Instantiate(m_ButtonPrefab!, m_SoloListParent!.Transform, false);
            obj.SetActive(true);
            obj.Transform.SetAsLastSibling();
            obj.Name = i.ToString(CultureInfo.InvariantCulture);
            if (obj.GetComponentInChildren<Text>() is { } label)
            {
                label.Value = obj.Name;
                label.FontSize = 30;
            }
            if (obj.GetComponent<Button>() is not { } button) continue;
            button.OnClick.AddListener(() => OnSoloFloorButtonClicked(button));
            // The best floor itself is open too: with m_SoloFloor at 2, buttons 0, 1 and 2 can be
            // clicked.
            button.Interactable = i <= Player.Instance.m_SoloFloor;
            if (button.Interactable) last = button;
        }
        // Preselects the highest open floor through the normal click path, so highlight, preview
        // and stored choice are set together.
        if (last is not null) OnSoloFloorButtonClicked(last);
    }

    public void OnSoloFloorButtonClicked(Button? button)
    {
        if (!button.Alive()) return;
        if (m_PerviousSelectedButton.Alive() && m_PerviousSelectedButton!.GetComponent<Image>() is { } old) old.Color = m_UnselectColor;
        if (button!.GetComponent<Image>() is { } image) image.Color = m_SelectColor;
        m_PerviousSelectedButton = button;
        // The range check guards the list lookup, and the three selection fields below change only
        // once a Ship is found.
        if (!int.TryParse(button.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int floor)
            || floor < 0 || floor >= m_SoloList.Count || m_SoloList[floor]?.GetComponent<Ship>() is not { } ship)
            return;
        m_SelectFloor = floor;
        m_SelectShipPath = ship.m_Path ?? "";
        if (m_PreviewName.Alive()) m_PreviewName!.Value = ship.m_ShipStruct.m_Name;
        WidgetPictures.ShowShip(m_Preview, ship);
    }

    public void OnFightClicked()
    {
        GlobalClass.Instance.m_GlobalString = m_SelectShipPath;
        GlobalClass.Instance.m_GlobalInt = m_SelectFloor;
        if (sceneSwiter.Alive()) sceneSwiter!.switchScene(m_JumpToScene);
    }
}
