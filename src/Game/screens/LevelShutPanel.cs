using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The end of a battle: the win or loss texts, one icon per item gained or lost, and the way on.</summary>
public class LevelShutPanel : MonoBehaviour
{
    public Text? SucceedL, LoseL, SucceedDescriptionL, LoseDescriptionL;
    public GridLayoutGroup? SopilsOfWarGrad;
    public GameObject? ItemPerviewPerfab;
    public Button? RestartB, NextStageB;
    /// <summary>Says so when a lost battle cost nothing, instead of an empty box.</summary>
    public GameObject? m_NothingLost;

    public void Succeed(List<Item> items)
    {
        if (m_NothingLost.Alive()) m_NothingLost!.SetActive(false);
        Show(true);
        AddSpoils(items);
    }

    public void Lose(List<Item> items)
    {
        Show(false);
        AddSpoils(items);
        if (m_NothingLost.Alive()) m_NothingLost!.SetActive(items.Count == 0);
    }

    private void Show(bool succeed)
    {
        // The panel waits hidden in the scene until the level ends.
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (RestartB.Alive()) RestartB!.GameObject.SetActive(!succeed);
        if (NextStageB.Alive()) NextStageB!.GameObject.SetActive(succeed);
        SetShown(SucceedL, succeed);
        SetShown(SucceedDescriptionL, succeed);
        SetShown(LoseL, !succeed);
        SetShown(LoseDescriptionL, !succeed);
    }

    private static void SetShown(Text? text, bool shown)
    {
        if (text.Alive()) text!.GameObject.SetActive(shown);
    }

    private void AddSpoils(List<Item> items)
    {
        if (!ItemPerviewPerfab.Alive() || !SopilsOfWarGrad.Alive()) return;
        foreach (var item in items)
        {
            var icon = Instantiate(ItemPerviewPerfab!);
            if (icon.GetComponent<ItemPerviewIcon>() is { } preview) preview.Item = item;
            icon.Transform.SetParent(SopilsOfWarGrad!.Transform, false);
            icon.Transform.LocalScale = Vector3.One;
        }
    }
}
