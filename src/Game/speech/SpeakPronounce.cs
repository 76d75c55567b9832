using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The speech test screen: its two input fields and its three buttons.</summary>
public class SpeakPronounce : MonoBehaviour
{
    public string inputChinese = "";
    public string inputPinYin = "";
    [NonSerialized] public PronounceCore? core;

    protected override void Start() => core = GetComponent<PronounceCore>();

    public void OnConvert() => inputPinYin = PronounceCore.ConvertPinYin(inputChinese);

    public void OnSpeak() => core!.Speak(inputPinYin);

    public void ConvertAndSpeak() => core!.Speak(PronounceCore.ConvertPinYin(inputChinese));
}
