using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A tab bar: the tab buttons and their content panels in the same order; one panel shows at a time.</summary>
public class MenuTab : MonoBehaviour
{
    public List<Button?> m_TitleListB = new();
    public List<GameObject?> m_ContentListB = new();
    public AudioSource? KaSound;
    public Color m_SelectedColor = new(0.45f, 0.6f, 1f, 0.95f);
    public Color m_UnselectedColor = new(0.25f, 0.35f, 0.6f, 0.8f);

    public void OnShopTabClicked(GameObject panel)
    {
        SetShopsEnabled(false);
        if (panel.Alive()) panel.SetActive(true);
        int i = m_ContentListB.FindIndex(p => ReferenceEquals(p, panel));
        if (i >= 0 && i < m_TitleListB.Count && m_TitleListB[i].Alive() && m_TitleListB[i]!.GetComponent<Image>() is { } image)
            image.Color = m_SelectedColor;
        if (KaSound.Alive()) KaSound!.Play();
    }

    public void SetShopsEnabled(bool enabled2)
    {
        foreach (var b in m_TitleListB)
            if (b.Alive() && b!.GetComponent<Image>() is { } image) image.Color = m_UnselectedColor;
        foreach (var p in m_ContentListB)
            if (p.Alive()) p!.SetActive(enabled2);
    }

    /// <summary>The content panel shown now (the first active one), or none.</summary>
    public GameObject? Shown => m_ContentListB.FirstOrDefault(p => p.Alive() && p!.ActiveSelf);
}
