using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The speech screen: its two input fields (Chinese text and pinyin, each kept in its string when an edit ends,
/// the pinyin one showing a conversion) and its three buttons.
/// </summary>
public class SpeakPronounce : MonoBehaviour
{
    public string inputChinese = "";
    public string inputPinYin = "";
    public InputField? m_ChineseInput;
    public InputField? m_PinYinInput;
    [NonSerialized] public PronounceCore? core;

    protected override void Start()
    {
        core = GetComponent<PronounceCore>();
        if (m_ChineseInput.Alive()) m_ChineseInput!.OnEndEdit.AddListener(s => inputChinese = s ?? "");
        if (m_PinYinInput.Alive()) m_PinYinInput!.OnEndEdit.AddListener(s => inputPinYin = s ?? "");
    }

    public void OnConvert()
    {
        inputPinYin = PronounceCore.ConvertPinYin(inputChinese);
        if (m_PinYinInput.Alive()) m_PinYinInput!.SetTextWithoutNotify(inputPinYin);
    }

    public void OnSpeak() => core!.Speak(inputPinYin);

    public void ConvertAndSpeak() => core!.Speak(PronounceCore.ConvertPinYin(inputChinese));
}
