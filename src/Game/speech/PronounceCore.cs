using System.Collections;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Game.PinYinSpell;

namespace Fleetyard.Game;

/// <summary>
/// Speaks split pinyin by playing one clip per token, one after another, on the object's audio source.
/// The only routine in the game that waits and resumes on later frames.
/// </summary>
public class PronounceCore : MonoBehaviour
{
    public AllSoundClips allClips = new();
    /// <summary>Fraction of each clip skipped at its start.</summary>
    public float trimBegin;
    /// <summary>Fraction of each clip's length after which the next token starts.</summary>
    public float trimEnd = 1f;

    [NonSerialized] public AudioSource? audioSource;
    [NonSerialized] public Dictionary<string, AudioClip?>? clips;
    [NonSerialized] public Coroutine? lastCo;

    public static string ConvertPinYin(string chinese) =>
        Spell.MakePinYin(Spell.PreProcess(chinese), SpellOptions.EnableUnicodeLetter | SpellOptions.AddSpace);

    protected override void Start() => TakeParts();

    private void TakeParts()
    {
        audioSource = GetComponent<AudioSource>();
        clips = allClips.ClipsDict();
    }

    /// <summary>Starts speaking; a speech under way is abandoned and its clip cut by the new one's first.</summary>
    public void Speak(string pinyin)
    {
        // NOTE: a speech asked for before the first frame finds its parts here instead of failing.
        if (clips is null) TakeParts();
        var tokens = pinyin.Trim().Split((char[]?)null);
        if (lastCo is not null) StopCoroutine(lastCo);
        lastCo = StartCoroutine(SpeakRoutine(tokens));
    }

    private IEnumerator SpeakRoutine(string[] tokens)
    {
        foreach (var token in tokens)
        {
            if (clips!.TryGetValue(token, out var clip) && clip != null)
            {
                var source = audioSource!;
                source.Clip = clip;
                source.Time = clip.Length * trimBegin;
                source.Play();
                yield return new WaitForSeconds(clip.Length / source.Pitch * trimEnd - source.Time);
            }
            else
            {
                Debug.Log("跳过未知音节：" + token + ";");
            }
        }
    }
}
