using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// One blueprint's row on the workshop upload panel: its name and whether it carries a workshop item id. Clicks
/// are reported to whoever listens; the row never uploads anything.
/// </summary>
public class CustomeShipItemInUploadtoWorkshop : MonoBehaviour
{
    public delegate void RowCallback(CustomeShipItemInUploadtoWorkshop row);

    public Text? m_NameL;
    public Slider? m_ProcessSlider;
    public RowCallback? onClicked;
    public Image? m_SuccessImage;
    public Image? m_FailImage;
    [NonSerialized] public CustomShipBluemap? m_CustomShipBluemap;

    public CustomShipBluemap? customShipBluemap => m_CustomShipBluemap;

    public void Init(CustomShipBluemap bluemap)
    {
        m_CustomShipBluemap = bluemap;
        if (m_NameL.Alive()) m_NameL!.Value = bluemap.m_ShipStruct.m_Name;
        if (bluemap.m_SteamWorkshopItemID != 0) UploadSuccess();
        else UploadFail();
    }

    public void UploadSuccess()
    {
        if (m_SuccessImage.Alive()) m_SuccessImage!.GameObject.SetActive(true);
        if (m_FailImage.Alive()) m_FailImage!.GameObject.SetActive(false);
    }

    public void UploadFail()
    {
        if (m_SuccessImage.Alive()) m_SuccessImage!.GameObject.SetActive(false);
        if (m_FailImage.Alive()) m_FailImage!.GameObject.SetActive(true);
    }

    public void OnClicked() => onClicked?.Invoke(this);
}
