/*
 * Fills the pilot's card from the Commander and Player singletons each time it is enabled, so
 * changes made while it was hidden show up. Renaming goes the other way: OnChangedName stores the
 * name in the Commander and saves it at once.
 */
using System.Globalization;
using System.Text;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The pilot's card: name (editable), id, licence, reputation and a sentence made from the traits.</summary>
public class ActorPanel : MonoBehaviour
{
    private static readonly string[] SlotPrefixes = { "别人都觉得你是一个", "时不时", "偶尔", "有点", "时而" };

    public InputField? m_Name2;
    public Text? m_ID;
    public Text? m_DriveLevel;
    public Text? m_CharacterL;
    public Text? m_RepatationL;

    protected override void OnEnable() => UpdatePanel();

    public void UpdatePanel()
    {
        var commander = Commander.Instance;
        var player = Player.Instance;
        // Set without notice, so that filling the card does not count as the player typing a new
        // name.
        if (m_Name2.Alive()) m_Name2!.SetTextWithoutNotify(commander.m_Name);
        if (m_ID.Alive()) m_ID!.Value = commander.m_ID.ToString(CultureInfo.InvariantCulture);
        if (m_DriveLevel.Alive()) m_DriveLevel!.Value = player.m_DriveLevel.ToString();
        if (m_RepatationL.Alive()) m_RepatationL!.Value = player.m_Repatation.ToString(CultureInfo.InvariantCulture);
        if (m_CharacterL.Alive()) m_CharacterL!.Value = CharacterSentence(commander.m_Characters);
    }

    /// <summary>"一个" + for each filled slot its prefix, the trait's name and "的" (a "," after every slot but the last) + "人".</summary>
    public static string CharacterSentence(IReadOnlyList<Character?> slots)
    {
        var s = new StringBuilder("一个");
        bool any = false;
        // A prefix belongs to its slot number, so empty slots are skipped without moving the
        // others. With A in slot 0 and B in slot 4 the result is "一个别人都觉得你是一个A的,时而B的人"; with no
        // trait it is "一个普通的人".
        for (int i = 0; i < SlotPrefixes.Length && i < slots.Count; i++)
        {
            if (slots[i] is not { } trait) continue;
            any = true;
            s.Append(SlotPrefixes[i]).Append(trait.m_Name).Append('的');
            if (i != 4) s.Append(',');
        }
        if (!any) s.Append("普通的");
        return s.Append('人').ToString();
    }

    public void OnChangedName(string name)
    {
        var commander = Commander.Instance;
        commander.m_Name = name;
        commander.save();
        MessageShow.Instance.Messaage("你使用 \"" + name + "\" 这个新的名字开始了新的生活!");
    }
}
