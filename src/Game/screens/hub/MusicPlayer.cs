using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

/// <summary>The music chooser: choice k plays the k-th source, 0 (or a choice beyond the list) is silence.</summary>
public class MusicPlayer : MonoBehaviour
{
    public List<AudioSource?> m_MusicList = new();

    public void OnMusicChanged(int k)
    {
        foreach (var source in m_MusicList)
            if (source.Alive()) source!.Stop();
        if (k >= 1 && k <= m_MusicList.Count && m_MusicList[k - 1].Alive()) m_MusicList[k - 1]!.Play();
        Debug.Log("Play Music: " + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
