/*
 * Holds one audio clip per speech token as a separate serializable field and turns them into a
 * lookup table on request. PronounceCore takes that table once, keeps it, and looks up each token
 * of a text in it to find the clip to play.
 */
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

/// <summary>The recorded clips of speech, one per pinyin token: 23 initials, 24 finals and the pause "_".</summary>
[Serializable]
public class AllSoundClips
{
    public AudioClip? _b;
    public AudioClip? _p;
    public AudioClip? _m;
    public AudioClip? _f;
    public AudioClip? _d;
    public AudioClip? _t;
    public AudioClip? _n;
    public AudioClip? _l;
    public AudioClip? _g;
    public AudioClip? _k;
    public AudioClip? _h;
    public AudioClip? _j;
    public AudioClip? _q;
    public AudioClip? _x;
    /// <summary>
    /// A two-letter initial is one token with its own clip, not a z followed by an h.
    /// </summary>
    public AudioClip? _zh;
    public AudioClip? _ch;
    public AudioClip? _sh;
    public AudioClip? _r;
    public AudioClip? _z;
    public AudioClip? _c;
    public AudioClip? _s;
    public AudioClip? _y;
    public AudioClip? _w;
    /// <summary>
    /// The finals start here. The leading underscore on the names also keeps a final such as "in"
    /// from clashing with the C# keyword.
    /// </summary>
    public AudioClip? _a;
    public AudioClip? _o;
    public AudioClip? _e;
    public AudioClip? _i;
    public AudioClip? _u;
    public AudioClip? _v;
    public AudioClip? _ai;
    public AudioClip? _ei;
    public AudioClip? _ui;
    public AudioClip? _ao;
    public AudioClip? _ou;
    public AudioClip? _iu;
    public AudioClip? _ie;
    public AudioClip? _ve;
    public AudioClip? _er;
    public AudioClip? _an;
    public AudioClip? _en;
    public AudioClip? _in;
    public AudioClip? _un;
    public AudioClip? _vn;
    public AudioClip? _ang;
    public AudioClip? _eng;
    public AudioClip? _ing;
    public AudioClip? _ong;
    /// <summary>
    /// The pause: the usual underscore prefix plus the token "_" itself, hence two underscores.
    /// </summary>
    public AudioClip? __;

    /// <summary>Token → clip, in the order of the fields.</summary>
    public Dictionary<string, AudioClip?> ClipsDict()
    {
        // Keys must match the tokens exactly, including case, so a whole syllable such as "zhong"
        // finds nothing while "zh" and "ong" do. A field left empty still gets its key, with a
        // null clip, which PronounceCore logs and skips like an unknown token. The table copies
        // the references, so a clip assigned to a field later does not reach a table already
        // handed out.
        return new Dictionary<string, AudioClip?>
        {
            ["b"] = _b,
            ["p"] = _p,
            ["m"] = _m,
            ["f"] = _f,
            ["d"] = _d,
            ["t"] = _t,
            ["n"] = _n,
            ["l"] = _l,
            ["g"] = _g,
            ["k"] = _k,
            ["h"] = _h,
            ["j"] = _j,
            ["q"] = _q,
            ["x"] = _x,
            ["zh"] = _zh,
            ["ch"] = _ch,
            ["sh"] = _sh,
            ["r"] = _r,
            ["z"] = _z,
            ["c"] = _c,
            ["s"] = _s,
            ["y"] = _y,
            ["w"] = _w,
            ["a"] = _a,
            ["o"] = _o,
            ["e"] = _e,
            ["i"] = _i,
            ["u"] = _u,
            ["v"] = _v,
            ["ai"] = _ai,
            ["ei"] = _ei,
            ["ui"] = _ui,
            ["ao"] = _ao,
            ["ou"] = _ou,
            ["iu"] = _iu,
            ["ie"] = _ie,
            ["ve"] = _ve,
            ["er"] = _er,
            ["an"] = _an,
            ["en"] = _en,
            ["in"] = _in,
            ["un"] = _un,
            ["vn"] = _vn,
            ["ang"] = _ang,
            ["eng"] = _eng,
            ["ing"] = _ing,
            ["ong"] = _ong,
            ["_"] = __,
        };
    }
}
