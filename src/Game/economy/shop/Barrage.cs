/*
 * Picks a text, colour, height and speed once in Awake, then drifts left each frame until it
 * passes GoneAt and destroys its own object. Clearing IsUpdate freezes the line in place and also
 * stops that removal.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One ticker line: a random line of chatter in a random colour that crosses the shop from right to left.</summary>
public class Barrage : MonoBehaviour
{
    public const float GoneAt = -1000f;

    public static readonly string[] Lines =
    {
        "红红火火恍恍惚惚！", "死神牛逼！", "第二天商店会刷新！", "刷不到丘比特", "商店的武器一下子就买光了",
        "大家千万别买危软和锁泥，亏爆了！", "哈！", "买盲盒亏了100万，我该怎么办，在线等，挺急的，人在天台！",
        "作者暗改爆率，我刷了20只巨熊都没有掉绿炮！", "游戏日常", "C级实战过不去啊！", "用高能水晶炮打巨熊老爽了！",
        "千万别买4200那个什么水晶船，又贵又垃圾，还没有武器槽！", "长按出售按钮可以快速出售！", "这音效可真是笑死人！",
        "这音效是作者自己配的吗？太搞笑了！", "好难啊！", "大家别买盲盒，亏死了！", "我抽到A级引擎有什么用？", "用初号机打巨熊。",
        "Ohhhhhhhhhhhhhhhhhhhhhhhh", "彩票一等奖有五十万~", "我买四张彩票中了两个二等奖！", "末等奖才50块！",
        "去挖矿，挑大的矿石挖，一颗矿石能卖2000块！", "我赌石出了一颗红宝石，赚翻了！", "巨熊这什么技能，肚皮冲击波吗！",
        "暴雨全带死神就离谱。", "这游戏操作太难了！", "还好吧~",
    };

    public Text? m_Text;
    public bool IsUpdate = true;
    public float m_Velocity = 100f;
    [NonSerialized] public readonly List<string> m_BarrageList = new();

    protected override void Awake()
    {
        m_BarrageList.AddRange(Lines);
        if (m_Text.Alive())
        {
            m_Text!.Value = m_BarrageList[Rng.Range(0, m_BarrageList.Count)];
            m_Text.Color = new Color(Rng.Range(0f, 1f), Rng.Range(0f, 1f), Rng.Range(0f, 1f), 1f);
        }
        Transform.LocalPosition = new Vector3(Screen.Width, Rng.Range(-(Screen.Height / 2), 1), 0f);
        // Replaces any speed set before Awake. At 200, a line starting at x = 1920 needs 2920 /
        // 200 = 14.6 seconds to reach GoneAt.
        m_Velocity = Rng.Range(100, 300);
    }

    protected override void Update()
    {
        if (!IsUpdate) return;
        if (Transform.LocalPosition.X < GoneAt)
        {
            Destroy(GameObject);
            // Keeps a further Update from destroying the object again or moving it.
            IsUpdate = false;
            return;
        }
        Transform.LocalPosition -= new Vector3(Time.DeltaTime * m_Velocity, 0f, 0f);
    }
}
