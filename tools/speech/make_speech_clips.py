"""Speech clips: one short recording per pinyin token, spoken by espeak-ng and cut and levelled with sox.

Writes content/Resources/Sounds/Pronounce/<token>.wav (16 kHz, mono, 16-bit) for the 23 initials, the 24
finals and the pause "_", and the speaking object's template "Perfabs/Speech/Pronounce" that holds them. An initial alone stands for a whole syllable (the character 的 is just "d"), so
each initial is spoken as its name; each final as the syllable that is written with it alone.
Same tools, same files: espeak-ng is deterministic and sox runs in repeatable mode without dither.
Needs the Debian packages espeak-ng and sox (only to regenerate; the game uses the committed files).
"""
import os
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
import content_files  # noqa: E402

RATE = 16000
FOLDER = "Sounds/Pronounce"

SPOKEN = {
    # initials, by their names
    "b": "bo1", "p": "po1", "m": "mo1", "f": "fo1", "d": "de1", "t": "te1", "n": "ne1", "l": "le1",
    "g": "ge1", "k": "ke1", "h": "he1", "j": "ji1", "q": "qi1", "x": "xi1", "zh": "zhi1", "ch": "chi1",
    "sh": "shi1", "r": "ri4", "z": "zi1", "c": "ci1", "s": "si1", "y": "yi1", "w": "wu1",
    # finals, as the syllable that spells them alone ("ve" is read as a letter name, so say yue)
    "a": "a1", "o": "o1", "e": "e1", "i": "yi1", "u": "wu1", "v": "yu1", "ai": "ai1", "ei": "ei1",
    "ui": "wei1", "ao": "ao1", "ou": "ou1", "iu": "you1", "ie": "ye1", "ve": "yue1", "er": "er2",
    "an": "an1", "en": "en1", "in": "yin1", "un": "wen1", "vn": "yun1", "ang": "ang1", "eng": "eng1",
    "ing": "ying1", "ong": "ong1",
}
PAUSE_SECONDS = 0.25


def speak(token, syllable, work):
    raw = os.path.join(work, token + ".raw.wav")
    subprocess.run(["espeak-ng", "-v", "cmn-latn-pinyin", "-s", "190", "-w", raw, syllable], check=True)
    out = content_files.out(f"{FOLDER}/{token}.wav")
    # Cut the silence at both ends, level to -1 dB, soften the edges against clicks, then 16 kHz.
    subprocess.run(["sox", "-R", "-D", "-q", raw, "-b", "16", "-c", "1", out,
                    "silence", "1", "0.005", "0.5%", "reverse", "silence", "1", "0.005", "0.5%", "reverse",
                    "fade", "t", "0.004", "reverse", "fade", "t", "0.012", "reverse",
                    "norm", "-1", "rate", "-h", str(RATE)], check=True)


def main():
    with tempfile.TemporaryDirectory() as work:
        for token, syllable in SPOKEN.items():
            speak(token, syllable, work)
    content_files.write_wav(f"{FOLDER}/_", [0.0] * int(RATE * PAUSE_SECONDS), rate=RATE)
    tokens = list(SPOKEN) + ["_"]
    content_files.write_json("Perfabs/Speech/Pronounce", {
        "name": "Pronounce",
        "components": [
            {"type": "AudioSource", "playOnAwake": False},
            {"type": "PronounceCore", "allClips": {"_" + t: f"{FOLDER}/{t}" for t in tokens}},
            {"type": "SpeakPronounce"},
        ],
    })


if __name__ == "__main__":
    main()
